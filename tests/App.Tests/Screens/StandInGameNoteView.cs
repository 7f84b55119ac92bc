using Platform.Hosting;
using VornFramework.UIModule;

/// <summary>Takes the game note screen's place in the shell's tests: it only shows and hides.</summary>
internal sealed class StandInGameNoteView : IView
{
    // The most recently created stand-in of the test's scope.
    private static readonly HostSlot<StandInGameNoteView?> _last = new(() => null);

    public StandInGameNoteView() => _last.Value = this;

    public static bool Shown => _last.Value is { Active: true };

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
