namespace VornFramework.UIModule;

/// <summary>Constructs, creates, shows, hides and destroys views by their container id.</summary>
public interface IUIModule
{
    void Enter(int viewId, Action? callback = null);

    void Focus(int viewId);

    void UnFocus(int viewId);

    void Quit(int viewId, Action? callback = null, bool destroy = false);

    void QuitAll(Action? callback = null, bool destroy = false);

    void Preload(int viewId);
}
