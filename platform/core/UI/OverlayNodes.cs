using System.Numerics;
using Platform.Scene;
using TextAnchor = Platform.Text.TextAnchor;

namespace Platform.UI;

/// <summary>Building blocks of the overlays made in code (focus ring, tooltip, covers): a top-level canvas above the screens and centred labels.</summary>
public static class OverlayNodes
{
    /// <summary>A top-level node with its own canvas drawn in <paramref name="sortingOrder"/> above the screens, covering the whole canvas unless placed otherwise.</summary>
    public static Node TopLevel(string name, int sortingOrder)
    {
        var node = new Node(name);
        Stretch(node.RectTransform);
        var canvas = node.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = sortingOrder;
        return node;
    }

    /// <summary>Makes <paramref name="rect"/> fill its parent.</summary>
    public static void Stretch(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
    }

    /// <summary>A line of centred text in a child of <paramref name="parent"/>, never hit by the pointer.</summary>
    public static Text Label(Node parent, string name, string content, float fontSize, Color color)
    {
        var text = new Node(name, parent).AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        return text;
    }
}
