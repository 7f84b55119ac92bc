namespace Platform.Events;

public enum PointerAction
{
    Down,
    Up,

    /// <summary>The press ended where the app cannot see it (released outside the window): a release that nothing under the pointer takes.</summary>
    Cancel,
    Move,
    Wheel,
}
