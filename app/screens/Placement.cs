using System.Numerics;
using Platform.Scene;

/// <summary>Where a node sits in its parent: the rect transform values an arrangement sets, captured or computed.</summary>
public readonly record struct Placement(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 AnchoredPosition, Vector2 SizeDelta)
{
    public static Placement Of(RectTransform rect) =>
        new(rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.AnchoredPosition, rect.SizeDelta);

    public void ApplyTo(RectTransform rect)
    {
        rect.AnchorMin = AnchorMin;
        rect.AnchorMax = AnchorMax;
        rect.Pivot = Pivot;
        rect.AnchoredPosition = AnchoredPosition;
        rect.SizeDelta = SizeDelta;
    }

    /// <summary>The same offsets measured from another horizontal anchor, so a node kept at an edge or centre follows a narrower column.</summary>
    public Placement AnchoredAtX(float anchorX) =>
        this with { AnchorMin = AnchorMin with { X = anchorX }, AnchorMax = AnchorMax with { X = anchorX } };
}
