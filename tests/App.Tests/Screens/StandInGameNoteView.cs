using VornFramework.UIModule;

/// <summary>Takes the game note screen's place in the shell's tests: it only shows and hides.</summary>
internal sealed class StandInGameNoteView : IView
{
    public StandInGameNoteView() => last = this;

    /// <summary>The most recently created stand-in.</summary>
    public static StandInGameNoteView? last;

    public static bool Shown => last is { Active: true };

    public IPresenter? Presenter { get; set; }

    public bool Active { get; set; }

    public void Create(Action? callback) => callback?.Invoke();

    public void Show(Action? callback)
    {
        Active = true;
        callback?.Invoke();
    }

    public void Hide(Action? callback)
    {
        Active = false;
        callback?.Invoke();
    }

    public void Focus()
    {
    }

    public void UnFocus()
    {
    }

    public void Destroy()
    {
    }
}
