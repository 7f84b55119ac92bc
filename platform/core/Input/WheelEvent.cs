using System.Numerics;

namespace Platform.Input;

/// <summary>A scroll at <see cref="Position"/>; <see cref="Delta"/> in wheel notches, y positive when scrolling up (content moves down).</summary>
public sealed record WheelEvent(Vector2 Position, Vector2 Delta) : InputEvent;
