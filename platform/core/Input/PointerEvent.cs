using System.Numerics;

namespace Platform.Input;

/// <summary>A mouse button press or release, or a move; <see cref="Button"/> is 1 left, 2 middle, 3 right, and 0 for moves.</summary>
public sealed record PointerEvent(PointerAction Action, Vector2 Position, int Button) : InputEvent;
