/*
 * Puts one shared instance in front of a single navigation module, created with it and kept for
 * its lifetime. Calls pass on their arguments unchanged, so stack handling and callback timing are
 * decided by the module.
 */
namespace VornFramework.UIModule;

/// <summary>The process-wide navigation entry point; forwards every operation to its own <see cref="PopUIModule"/>.</summary>
public sealed class UIManager : Singleton<UIManager>, IPopUIModule
{
    private readonly PopUIModule _module = new();

    /// <summary>The navigation state, for checks that it agrees with what is shown.</summary>
    internal PopUIModule Navigation => _module;

    /// <summary>
    /// C# takes optional values from the receiver's static type, so these defaults must match those
    /// of IPopUIModule, or the same call could act differently through the interface.
    /// </summary>
    public void Enter(int viewId, bool pushStack = true, Action? callback = null) => _module.Enter(viewId, pushStack, callback);

    public void Enter(IntGroup viewGroup, bool pushStack = true, Action? callback = null) => _module.Enter(viewGroup, pushStack, callback);

    public bool Pop(Action? callback = null) => _module.Pop(callback);

    /// <summary>
    /// Both flags are bool, so swapping leaveStack and destroy in the forwarded call would still
    /// compile.
    /// </summary>
    public void Quit(int viewId, bool leaveStack = false, Action? callback = null, bool destroy = false) => _module.Quit(viewId, leaveStack, callback, destroy);

    public void Quit(IntGroup viewGroup, bool leaveStack = false, Action? callback = null, bool destroy = false) => _module.Quit(viewGroup, leaveStack, callback, destroy);

    public void QuitAll(bool destroy = false) => _module.QuitAll(destroy);

    public void ResetStack() => _module.ResetStack();

    public void Preload(int viewId) => _module.Preload(viewId);

    public void Preload(IntGroup viewGroup) => _module.Preload(viewGroup);

    public void UnFocus(int viewId) => _module.UnFocus(viewId);

    public void UnFocus(IntGroup viewGroup) => _module.UnFocus(viewGroup);
}
