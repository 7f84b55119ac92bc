/// <summary>
/// Selects how MonkeyApp.Perform plays a step and reads its fields.
/// </summary>
internal enum MonkeyGesture
{
    Tap,
    Drag,
    LongPressSlide,
    Wheel,
    Key,
    Type,
    Paste,
    Resize,
    Wait,
}
