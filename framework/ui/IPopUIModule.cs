namespace VornFramework.UIModule;

/// <summary>Screen navigation: entry states per view id, a back stack of view groups, focus after each entry and exit.</summary>
public interface IPopUIModule
{
    void Enter(int viewId, bool pushStack = true, Action? callback = null);

    void Enter(IntGroup viewGroup, bool pushStack = true, Action? callback = null);

    /// <summary>Quits the top stack entry and re-enters the one below; false when fewer than two entries are stacked.</summary>
    bool Pop(Action? callback = null);

    void Quit(int viewId, bool leaveStack = false, Action? callback = null, bool destroy = false);

    void Quit(IntGroup viewGroup, bool leaveStack = false, Action? callback = null, bool destroy = false);

    void QuitAll(bool destroy = false);

    void ResetStack();

    void Preload(int viewId);

    void Preload(IntGroup viewGroup);

    void UnFocus(int viewId);

    void UnFocus(IntGroup viewGroup);
}
