namespace Platform.Events;

/// <summary>The pointer events an <see cref="EventTrigger"/> entry can listen for.</summary>
public enum EventTriggerType
{
    PointerEnter,
    PointerExit,
    PointerDown,
    PointerUp,
    PointerClick,
    Drag,
    Drop,
    Scroll,
    BeginDrag,
    EndDrag,
}
