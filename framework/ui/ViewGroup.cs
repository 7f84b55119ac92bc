namespace VornFramework.UIModule;

/// <summary>Several views acting as one: every operation fans out to the members, and completion is reported once all have completed.</summary>
public class ViewGroup : IView
{
    private readonly List<IView?> _subViews;
    private IPresenter? _presenter;

    public ViewGroup() => _subViews = [];

    public ViewGroup(params IView?[] views) => _subViews = [.. views];

    /// <summary>Uninstalls the previous presenter, then attaches and installs the new one, of any presenter type.</summary>
    public virtual IPresenter? Presenter
    {
        get => _presenter;
        set
        {
            _presenter?.Uninstall();
            _presenter = value;
            if (_presenter != null)
            {
                _presenter.View = this;
                _presenter.Install();
            }
        }
    }

    /// <summary>True while any member is active.</summary>
    public virtual bool Active
    {
        get => _subViews.Any(v => v is { Active: true });
        set
        {
            foreach (var view in _subViews)
            {
                view?.Active = value;
            }
        }
    }

    public virtual void Create(Action? callback) => FanOut((v, done) => v.Create(done), () =>
    {
        _presenter?.OnCreateCompleted();
        callback?.Invoke();
    });

    public virtual void Show(Action? callback)
    {
        _presenter?.OnShowStart();
        FanOut((v, done) => v.Show(done), () =>
        {
            _presenter?.OnShowCompleted();
            callback?.Invoke();
        });
    }

    public virtual void Hide(Action? callback)
    {
        _presenter?.OnHideStart();
        FanOut((v, done) => v.Hide(done), () =>
        {
            _presenter?.OnHideCompleted();
            callback?.Invoke();
        });
    }

    /// <summary>Focuses every member; the group's own presenter is not told.</summary>
    public virtual void Focus()
    {
        foreach (var view in _subViews)
        {
            view?.Focus();
        }
    }

    public virtual void UnFocus()
    {
        foreach (var view in _subViews)
        {
            view?.UnFocus();
        }
    }

    /// <summary>Destroys every member; the group's own presenter stays installed.</summary>
    public virtual void Destroy()
    {
        foreach (var view in _subViews)
        {
            view?.Destroy();
        }
    }

    // Members may complete synchronously, so the group's completion can run before later members are started.
    private void FanOut(Action<IView, Action> start, Action completed)
    {
        var counter = new CompletionCounter(_subViews.Count, completed);
        foreach (var view in _subViews)
        {
            if (view == null)
            {
                counter.Complete();
            }
            else
            {
                start(view, counter.Complete);
            }
        }
    }
}
