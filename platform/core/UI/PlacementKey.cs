using System.Numerics;

namespace Platform.UI;

/// <summary>Everything a graphic's canvas-space batches depend on: while it is the same they are reused as they are.</summary>
internal readonly record struct PlacementKey(int MeshVersion, Vector2 Position, Vector2 Scale, Color Tint);
