namespace Platform.Events;

public enum PointerAction
{
    Down,
    Up,
    Move,
    Wheel,
}
