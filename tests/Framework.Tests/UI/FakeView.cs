/*
 * Lets module tests run without nodes or templates: operations write to the shared Journal and
 * invoke their callback before returning. The presenter is merely stored and never called from
 * here, and subclasses override Create or Show to delay or fail.
 */
using VornFramework.UIModule;

namespace Framework.Tests.UI;

/// <summary>A view that journals each operation under its name and completes at once.</summary>
internal abstract class FakeView : IView
{
    private readonly string _name;

    protected FakeView(string name)
    {
        _name = name;
        Journal.Add(name + ".new");
    }

    public IPresenter? Presenter { get; set; }

    public bool Active { get; set; }

    public virtual void Create(Action? callback)
    {
        Journal.Add(_name + ".Create");
        callback?.Invoke();
    }

    public virtual void Show(Action? callback)
    {
        Journal.Add(_name + ".Show");
        // Set before the callback runs, so code called from it already sees the view as active.
        Active = true;
        callback?.Invoke();
    }

    public void Hide(Action? callback)
    {
        Journal.Add(_name + ".Hide");
        Active = false;
        callback?.Invoke();
    }

    public void Focus() => Journal.Add(_name + ".Focus");

    public void UnFocus() => Journal.Add(_name + ".UnFocus");

    public void Destroy() => Journal.Add(_name + ".Destroy");
}
