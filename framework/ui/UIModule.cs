namespace VornFramework.UIModule;

/// <summary>Keeps the views that exist, by id: constructs a view through the container on first entry, then shows and hides it.</summary>
public class UIModule : IUIModule
{
    private readonly Dictionary<int, IView> _uiDic = [];

    /// <summary>The view registered under <paramref name="viewId"/>, or none; writing none removes the entry.</summary>
    public IView? this[int viewId]
    {
        get => _uiDic.TryGetValue(viewId, out var view) ? view : null;
        set
        {
            if (value == null)
            {
                _uiDic.Remove(viewId);
            }
            else
            {
                _uiDic[viewId] = value;
            }
        }
    }

    public void Enter(int viewId, Action? callback = null)
    {
        var existing = this[viewId];
        if (existing != null)
        {
            existing.Show(callback);
            return;
        }
        var view = Container.Resolve<IView>(viewId);
        view.Create(() =>
        {
            this[viewId] = view;
            view.Show(callback);
        });
    }

    public void Focus(int viewId) => this[viewId]?.Focus();

    public void UnFocus(int viewId) => this[viewId]?.UnFocus();

    public void Quit(int viewId, Action? callback = null, bool destroy = false)
    {
        var view = this[viewId];
        if (view == null)
        {
            return;
        }
        view.Hide(() =>
        {
            if (destroy)
            {
                view.Destroy();
                _uiDic.Remove(viewId);
            }
            callback?.Invoke();
        });
    }

    public void QuitAll(Action? callback = null, bool destroy = false)
    {
        var ids = _uiDic.Keys.ToList();
        var counter = new CompletionCounter(ids.Count, callback);
        foreach (var id in ids)
        {
            Quit(id, counter.Complete, destroy);
        }
    }

    /// <summary>Constructs and creates the view hidden, so a later entry only shows it.</summary>
    public void Preload(int viewId)
    {
        if (this[viewId] != null)
        {
            return;
        }
        var view = Container.Resolve<IView>(viewId);
        view.Create(() =>
        {
            this[viewId] = view;
            view.Active = false;
        });
    }
}
