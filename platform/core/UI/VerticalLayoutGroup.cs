/*
 * Reports how much room the children would like and places them down a column. Measuring and
 * placing both take a child's height from ChildHeight, so they follow the same rule. The axes are
 * set separately: the horizontal method writes x and width, the vertical one y and height.
 */
using Platform.Scene;

namespace Platform.UI;

/// <summary>Stacks the active children from the top with spacing; controls their widths (stretched or preferred) and heights (preferred) when asked to.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    [Authored]
    private float _spacing;

    [Authored]
    private bool _childControlWidth = true;

    [Authored]
    private bool _childControlHeight = true;

    [Authored]
    private bool _childForceExpandWidth = true;
    /// <summary>
    /// Scratch heights for SetLayoutVertical, refilled on each pass and kept only to reuse the
    /// list's storage.
    /// </summary>
    private List<float> _heights = [];

    public float Spacing
    {
        get => _spacing;
        set => _spacing = value;
    }

    public bool ChildControlWidth
    {
        get => _childControlWidth;
        set => _childControlWidth = value;
    }

    public bool ChildControlHeight
    {
        get => _childControlHeight;
        set => _childControlHeight = value;
    }

    public bool ChildForceExpandWidth
    {
        get => _childForceExpandWidth;
        set => _childForceExpandWidth = value;
    }

    public override float PreferredWidth
    {
        get
        {
            var widest = 0f;
            foreach (var child in Children(measuring: true))
            {
                widest = Math.Max(widest, LayoutUtility.PreferredWidth(child));
            }
            return Padding.Horizontal + widest;
        }
    }

    public override float PreferredHeight
    {
        get
        {
            var children = Children(measuring: true);
            var sum = 0f;
            foreach (var child in children)
            {
                sum += ChildHeight(child);
            }
            // Spacing goes between children only: three of 100 with spacing 10 need 320 plus
            // padding. Math.Max keeps an empty group from subtracting one spacing.
            return Padding.Vertical + sum + (_spacing * Math.Max(0, children.Count - 1));
        }
    }

    public override void SetLayoutHorizontal()
    {
        var inner = RectTransform.Rect.width - Padding.Horizontal;
        foreach (var child in Children())
        {
            // An uncontrolled width stays as it is, and the expand flag then has no effect. With
            // an inner width of 360, expanding gives 360; otherwise a preferred 500 is cut to 360
            // and a preferred 200 stays 200.
            var width = !_childControlWidth ? child.RectTransform.Rect.width
                : _childForceExpandWidth ? inner
                : Math.Min(inner, LayoutUtility.PreferredWidth(child));
            LayoutUtility.SetChildAlongAxis(child.RectTransform, 0, Padding.left + AlignX(inner, width), width);
        }
    }

    public override void SetLayoutVertical()
    {
        var children = Children();
        var inner = RectTransform.Rect.height - Padding.Vertical;
        _heights.Clear();
        // The alignment offset depends on the space left over, so the total is gathered before the
        // first child is placed.
        var used = _spacing * Math.Max(0, children.Count - 1);
        foreach (var child in children)
        {
            var height = ChildHeight(child);
            _heights.Add(height);
            used += height;
        }
        var heights = _heights;
        // Children taller together than the inside start at the top padding and overflow
        // downwards, rather than being pushed above it.
        var y = Padding.top + Math.Max(0, AlignY(inner, used));
        for (var i = 0; i < children.Count; i++)
        {
            LayoutUtility.SetChildAlongAxis(children[i].RectTransform, 1, y, heights[i]);
            y += heights[i] + _spacing;
        }
    }

    protected override void OnClone(CloneContext context)
    {
        base.OnClone(context);
        // Gives the clone its own scratch list, so that two groups never fill the same one.
        _heights = [];
    }

    private float ChildHeight(Node child) => _childControlHeight ? LayoutUtility.PreferredHeight(child) : child.RectTransform.Rect.height;
}
