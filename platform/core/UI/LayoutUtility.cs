using System.Numerics;
using Platform.Scene;

namespace Platform.UI;

/// <summary>Shared steps of the layout components.</summary>
public static class LayoutUtility
{
    /// <summary>The preferred width of the node's first layout element, else its current width.</summary>
    public static float PreferredWidth(Node node)
    {
        ArgumentNullException.ThrowIfNull(node);
        return Element(node)?.PreferredWidth ?? node.RectTransform.Rect.width;
    }

    public static float PreferredHeight(Node node)
    {
        ArgumentNullException.ThrowIfNull(node);
        return Element(node)?.PreferredHeight ?? node.RectTransform.Rect.height;
    }

    /// <summary>The children a layout group arranges: the active ones, in sibling order.</summary>
    public static List<Node> LayoutChildren(Node node)
    {
        var children = new List<Node>();
        LayoutChildren(node, children);
        return children;
    }

    /// <summary>Refills <paramref name="into"/> with the children a layout group arranges, allocating nothing once it is big enough.</summary>
    public static void LayoutChildren(Node node, List<Node> into)
    {
        ArgumentNullException.ThrowIfNull(node);
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        foreach (var child in node.Children)
        {
            if (child.ActiveSelf)
            {
                into.Add(child);
            }
        }
    }

    /// <summary>Resizes along one axis (0 = x, 1 = y) keeping the anchors.</summary>
    public static void SetSize(RectTransform rt, int axis, float size)
    {
        ArgumentNullException.ThrowIfNull(rt);
        var parentSize = rt.Node.Parent?.RectTransform.Rect.Size ?? rt.Node.Scene?.CanvasSize ?? SceneGraph.ReferenceCanvasSize;
        var span = axis == 0 ? (rt.AnchorMax.X - rt.AnchorMin.X) * parentSize.X : (rt.AnchorMax.Y - rt.AnchorMin.Y) * parentSize.Y;
        var delta = rt.SizeDelta;
        rt.SizeDelta = axis == 0 ? new Vector2(size - span, delta.Y) : new Vector2(delta.X, size - span);
    }

    /// <summary>Anchors a child to the parent's top-left corner and places it along one axis (0 = x from the left edge, 1 = y down from the top edge) at <paramref name="size"/>.</summary>
    public static void SetChildAlongAxis(RectTransform child, int axis, float position, float size)
    {
        ArgumentNullException.ThrowIfNull(child);
        var topLeft = new Vector2(0f, 1f);
        child.AnchorMin = topLeft;
        child.AnchorMax = topLeft;
        var sizeDelta = child.SizeDelta;
        var anchored = child.AnchoredPosition;
        var pivot = child.Pivot;
        if (axis == 0)
        {
            child.SizeDelta = new Vector2(size, sizeDelta.Y);
            child.AnchoredPosition = new Vector2(position + (size * pivot.X), anchored.Y);
        }
        else
        {
            child.SizeDelta = new Vector2(sizeDelta.X, size);
            child.AnchoredPosition = new Vector2(anchored.X, -(position + (size * (1f - pivot.Y))));
        }
    }

    private static ILayoutElement? Element(Node node)
    {
        foreach (var component in node.Components)
        {
            if (component is ILayoutElement element && component.IsActiveAndEnabled)
            {
                return element;
            }
        }
        return null;
    }
}
