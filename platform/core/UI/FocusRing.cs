/*
 * Builds a hidden overlay node once, with four thin images anchored along its edges, then only
 * moves, resizes and toggles that node. The bars follow through their anchors, so Show never
 * touches them. FocusNavigator creates the ring on first need and passes the selected control's
 * rectangle, or null to hide it.
 */
using System.Numerics;
using Platform.Scene;

namespace Platform.UI;

/// <summary>The outline drawn around the control the keyboard is on: four bars on a canvas above the screens, never hit by the pointer.</summary>
internal sealed class FocusRing
{
    public const string NodeName = "FocusRing";

    private const int SortingOrder = short.MaxValue - 1;
    private const float Thickness = 8f;
    private const float Gap = 6f;
    private static readonly Color _color = new(0xF2 / 255f, 0xB5 / 255f, 0x44 / 255f);

    private readonly Node _node;

    public FocusRing()
    {
        _node = OverlayNodes.TopLevel(NodeName, SortingOrder);
        EngineObject.DontDestroyOnLoad(_node);
        var rt = _node.RectTransform;
        // Zero anchors and pivot make AnchoredPosition the ring's lower-left corner measured from
        // its parent's, so Show can assign canvas coordinates directly.
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.Zero;
        Bar("Top", new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1));
        Bar("Bottom", Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0));
        Bar("Left", Vector2.Zero, new Vector2(0, 1), new Vector2(0, 0.5f));
        Bar("Right", new Vector2(1, 0), Vector2.One, new Vector2(1, 0.5f));
        _node.SetActive(false);
    }

    /// <summary>Outlines <paramref name="around"/> (canvas units), or hides the ring for none.</summary>
    public void Show(Rect? around)
    {
        if (around is not { } rect)
        {
            _node.SetActive(false);
            return;
        }
        var rt = _node.RectTransform;
        // Grows the rectangle by 14 units a side: a 100 by 40 control at (50, 50) gets a 128 by 68
        // ring at (36, 36).
        rt.AnchoredPosition = new Vector2(rect.XMin, rect.YMin) - new Vector2(Gap + Thickness);
        rt.SizeDelta = rect.Size + new Vector2(2 * (Gap + Thickness));
        _node.SetActive(true);
    }

    public bool IsShown => _node.ActiveSelf;

    private void Bar(string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot)
    {
        var bar = new Node(name, _node);
        var rt = bar.RectTransform;
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot;
        rt.AnchoredPosition = Vector2.Zero;
        // Equal anchor Ys mean the bar stretches across the width, so a zero X delta keeps it full
        // length.
        var horizontal = anchorMin.Y == anchorMax.Y;
        rt.SizeDelta = horizontal ? new Vector2(0, Thickness) : new Vector2(Thickness, 0);
        var image = bar.AddComponent<Image>();
        image.Color = _color;
        image.RaycastTarget = false;
    }
}
