using Platform.Scene;

namespace Platform.UI;

/// <summary>Clips the drawing and the hit testing of everything below to this node's rectangle (a scroll view's viewport).</summary>
public sealed class RectMask : Component
{
    protected override void OnEnable() => Node.Scene?.Touch();

    protected override void OnDisable() => Node.Scene?.Touch();
}
