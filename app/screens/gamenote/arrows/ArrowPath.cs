using System.Numerics;

/// <summary>An arrow placed in canvas units: from the voter's tail to the head at the target, in one of the styles.</summary>
public readonly record struct ArrowPath(Vector2 Start, Vector2 End, ArrowStyle Style, bool IsVoid);
