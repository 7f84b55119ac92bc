namespace VornFramework.UIModule;

/// <summary>Base of every presenter: keeps its view when it is a <typeparamref name="TView"/>; every hook is empty.</summary>
public class PresenterBase<TView> : IPresenter
    where TView : class, IView
{
    protected TView? _view;

    /// <summary>Stores the value only when it is a <typeparamref name="TView"/>, none otherwise.</summary>
    public virtual IView? View
    {
        get => _view;
        set => _view = value as TView;
    }

    public virtual void Install()
    {
    }

    public virtual void Uninstall()
    {
    }

    public virtual void OnCreateCompleted()
    {
    }

    /// <summary>Not part of <see cref="IPresenter"/>; nothing in the framework calls it.</summary>
    public virtual void OnDestroy()
    {
    }

    public virtual void OnHideCompleted()
    {
    }

    public virtual void OnHideStart()
    {
    }

    public virtual void OnShowCompleted()
    {
    }

    public virtual void OnShowStart()
    {
    }

    public virtual void OnFocus()
    {
    }

    public virtual void OnUnFocus()
    {
    }
}
