using System.Numerics;

namespace Platform.Events;

/// <summary>A finished touch: where the finger went down and where it was lifted, in canvas units.</summary>
public sealed record FingerGesture(Vector2 StartPosition, Vector2 EndPosition);
