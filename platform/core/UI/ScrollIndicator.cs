using Platform.Scene;

namespace Platform.UI;

/// <summary>
/// A thumb that shows which part of a vertical scroll view's content is in view: its node spans the matching share of
/// its parent (the track). Its graphic is hidden while the content fits.
/// </summary>
public sealed class ScrollIndicator : Component
{
    [Authored]
    private ScrollRect? _scrollRect;

    public ScrollRect? ScrollRect
    {
        get => _scrollRect;
        set => _scrollRect = value;
    }

    protected override void LateUpdate(float deltaTime)
    {
        if (_scrollRect is null)
        {
            return;
        }
        var fraction = _scrollRect.VerticalVisibleFraction;
        if (GetComponent<Graphic>() is { } graphic)
        {
            graphic.Enabled = fraction < 1;
        }
        var bottom = (1 - fraction) * Math.Clamp(_scrollRect.VerticalNormalizedPosition, 0, 1);
        var rect = RectTransform;
        // Only real changes touch the rectangle, so a resting view leaves layout and the draw list alone.
        if (Math.Abs(rect.AnchorMin.Y - bottom) > 1e-4f || Math.Abs(rect.AnchorMax.Y - (bottom + fraction)) > 1e-4f)
        {
            rect.AnchorMin = rect.AnchorMin with { Y = bottom };
            rect.AnchorMax = rect.AnchorMax with { Y = bottom + fraction };
        }
    }
}
