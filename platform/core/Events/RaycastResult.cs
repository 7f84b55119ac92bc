using Platform.Scene;
using Platform.UI;

namespace Platform.Events;

/// <summary>What the hit test found under a point: the topmost hit graphic and its node, or nothing.</summary>
public readonly record struct RaycastResult(Node? Node, Graphic? Graphic)
{
    public static RaycastResult None => default;
}
