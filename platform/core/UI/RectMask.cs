using Platform.Scene;

namespace Platform.UI;

/// <summary>
/// Clips the drawing and the hit testing of everything below to this node's rectangle (a scroll view's viewport), or to
/// <see cref="Area"/>'s when one is set: content that must stay where it is in the tree can still be clipped to a
/// viewport elsewhere.
/// </summary>
public sealed class RectMask : Component
{
    [Authored]
    private RectTransform? _area;

    public RectTransform? Area
    {
        get => _area;
        set
        {
            _area = value;
            Node.Scene?.Touch();
        }
    }

    /// <summary>The rectangle everything below is clipped to.</summary>
    public RectTransform ClipRect => _area ?? RectTransform;

    protected override void OnEnable() => Node.Scene?.Touch();

    protected override void OnDisable() => Node.Scene?.Touch();
}
