/*
 * Records presenter calls in the shared Journal, where they interleave with the entries of the
 * views and reveal the order between both. The hooks have no other effect, and the constructor's
 * name is what tells two presenters apart.
 */
using VornFramework.UIModule;

namespace Framework.Tests.UI;

/// <summary>A presenter that journals each hook under its name.</summary>
internal class FakePresenter(string name) : IPresenter
{
    public IView? View { get; set; }

    public void Install() => Journal.Add(name + ".Install");

    public void Uninstall() => Journal.Add(name + ".Uninstall");

    public void OnCreateCompleted() => Journal.Add(name + ".OnCreateCompleted");

    public void OnShowStart() => Journal.Add(name + ".OnShowStart");

    public void OnShowCompleted() => Journal.Add(name + ".OnShowCompleted");

    public void OnHideStart() => Journal.Add(name + ".OnHideStart");

    public void OnHideCompleted() => Journal.Add(name + ".OnHideCompleted");

    public void OnFocus() => Journal.Add(name + ".OnFocus");

    public void OnUnFocus() => Journal.Add(name + ".OnUnFocus");
}
