using System.Numerics;

namespace Platform.UI;

/// <summary>Everything a graphic's canvas-space batches depend on: while it is the same they are reused as they are.</summary>
internal readonly record struct PlacementKey(int MeshVersion, Vector2 Position, Vector2 Scale, Color Tint)
{
    // Field by field with the types' own Equals, as the generated equality does, but without the comparers it would
    // compile for vectors and colours once the second frame is placed.
    public bool Equals(PlacementKey other) =>
        MeshVersion == other.MeshVersion && Position.Equals(other.Position) && Scale.Equals(other.Scale) && Tint.Equals(other.Tint);

    public override int GetHashCode() => HashCode.Combine(MeshVersion, Position, Scale, Tint);
}
