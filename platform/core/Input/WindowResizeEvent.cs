using System.Numerics;

namespace Platform.Input;

/// <summary>The window's drawable area changed to <see cref="PixelSize"/>; the canvas mapping changed with it.</summary>
public sealed record WindowResizeEvent(Vector2 PixelSize) : InputEvent;
