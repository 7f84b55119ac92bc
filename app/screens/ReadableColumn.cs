using System.Numerics;
using Platform.Scene;

/// <summary>
/// Keeps a full-window screen's content in a centred column of the reference width while its background fills the
/// window: each child's horizontal anchors are taken from the window's width into the column's. Children that cover
/// the whole screen (dimmers, confirmations) keep covering it.
/// </summary>
public sealed class ReadableColumn : Component
{
    private readonly Dictionary<RectTransform, Placement> _authored = [];
    private float _arrangedForWidth;

    protected override void Awake()
    {
        foreach (var child in Node.Children)
        {
            var placement = Placement.Of(child.RectTransform);
            var coversScreen = placement.AnchorMin == Vector2.Zero && placement.AnchorMax == Vector2.One
                && placement.SizeDelta == Vector2.Zero && placement.AnchoredPosition == Vector2.Zero;
            if (!coversScreen)
            {
                _authored[child.RectTransform] = placement;
            }
        }
    }

    protected override void OnEnable()
    {
        Node.RectTransform.OnRectChangedEvent += Arrange;
        Arrange();
    }

    protected override void OnDisable() => Node.RectTransform.OnRectChangedEvent -= Arrange;

    private void Arrange()
    {
        var width = Node.RectTransform.Rect.width;
        if (width <= 0 || width == _arrangedForWidth)
        {
            return;
        }
        _arrangedForWidth = width;
        var share = Math.Min(1f, SceneGraph.ReferenceCanvasSize.X / width);
        foreach (var (rect, placement) in _authored)
        {
            (placement with
            {
                AnchorMin = placement.AnchorMin with { X = Squeeze(placement.AnchorMin.X, share) },
                AnchorMax = placement.AnchorMax with { X = Squeeze(placement.AnchorMax.X, share) },
            }).ApplyTo(rect);
        }
    }

    private static float Squeeze(float anchor, float share) => 0.5f + ((anchor - 0.5f) * share);
}
