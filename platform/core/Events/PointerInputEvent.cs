using System.Numerics;

namespace Platform.Events;

/// <summary>A primary-button or wheel event; <see cref="Position"/> is in canvas units (y up), <see cref="ScrollDelta"/> in wheel notches (positive y scrolls up).</summary>
public sealed record PointerInputEvent(PointerAction Action, Vector2 Position, Vector2 ScrollDelta = default) : InputEvent;
