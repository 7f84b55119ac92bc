using Platform.Scene;
using Platform.Text;

namespace Platform.UI;

/// <summary>Base of the components that place their active children: padding and how the block of children aligns inside the rectangle.</summary>
public abstract class LayoutGroup : Component, ILayoutController, ILayoutElement
{
    [Authored]
    private RectOffset _padding;

    [Authored]
    private TextAnchor _childAlignment = TextAnchor.UpperLeft;
    private List<Node> _measured = [];
    private List<Node> _placed = [];

    public RectOffset Padding
    {
        get => _padding;
        set => _padding = value;
    }

    public TextAnchor ChildAlignment
    {
        get => _childAlignment;
        set => _childAlignment = value;
    }

    public abstract float PreferredWidth { get; }

    public abstract float PreferredHeight { get; }

    public abstract void SetLayoutHorizontal();

    public abstract void SetLayoutVertical();

    /// <summary>Where a block of <paramref name="used"/> units starts inside <paramref name="available"/> along x, by the alignment's column.</summary>
    protected float AlignX(float available, float used) => (available - used) * Fraction(_childAlignment switch
    {
        TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => 1,
        TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => 2,
        _ => 0,
    });

    /// <summary>Where a block starts below the top along y, by the alignment's row.</summary>
    protected float AlignY(float available, float used) => (available - used) * Fraction(_childAlignment switch
    {
        TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => 1,
        TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => 2,
        _ => 0,
    });

    /// <summary>
    /// The active children, in a list this group reuses: one for measuring and one for placing, since placing a child
    /// can lead to this group being measured again.
    /// </summary>
    protected List<Node> Children(bool measuring = false)
    {
        var list = measuring ? _measured : _placed;
        LayoutUtility.LayoutChildren(Node, list);
        return list;
    }

    protected override void OnClone(CloneContext context)
    {
        _measured = [];
        _placed = [];
    }

    private static float Fraction(int step) => step / 2f;
}
