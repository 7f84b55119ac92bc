/*
 * Checks how a RectTransform turns anchors, pivot, position, size and scale into a world
 * rectangle. The root area is 1080 by 1920 with its origin at the bottom left and y pointing up.
 * FullCanvas supplies a parent that fills this area, so the expected numbers can be worked out by
 * hand. The last test checks that a change to the parent's rect reaches a stretched child through
 * its change event.
 */
using System.Numerics;
using Platform.Runtime;
using Platform.Scene;

namespace Platform.Tests.Scene;

public class RectTransformTests
{
    /// <summary>
    /// Size is the span between the anchors plus sizeDelta, and the pivot point sits at the anchors
    /// plus anchoredPosition. In the fourth row the width is 1080 - 40 = 1040, centred on 540, so x
    /// is 20. In the last row the right edge is at 1080 - 5 = 1075 and the width is 50, so x is
    /// 1025.
    /// </summary>
    public static TheoryData<float[], float[], float[], float[], float[], Rect> Placements => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta → world rect under a full-canvas parent
        { [0.5f, 0.5f], [0.5f, 0.5f], [0.5f, 0.5f], [0, 0], [100, 100], new Rect(490, 910, 100, 100) },
        { [0, 0], [1, 1], [0.5f, 0.5f], [0, 0], [0, 0], new Rect(0, 0, 1080, 1920) },
        { [0, 1], [0, 1], [0, 1], [10, -20], [200, 50], new Rect(10, 1850, 200, 50) },
        { [0, 0], [1, 0], [0.5f, 0], [0, 30], [-40, 100], new Rect(20, 30, 1040, 100) },
        { [1, 0.5f], [1, 0.5f], [1, 0.5f], [-5, 0], [50, 60], new Rect(1025, 930, 50, 60) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void World_rect_follows_anchors_pivot_position_and_size(float[] anchorMin, float[] anchorMax, float[] pivot, float[] position, float[] size, Rect expected)
    {
        using var engine = new Engine(new ManualClock());
        var canvas = FullCanvas();
        var rt = new Node("n", canvas).RectTransform;
        rt.AnchorMin = new Vector2(anchorMin[0], anchorMin[1]);
        rt.AnchorMax = new Vector2(anchorMax[0], anchorMax[1]);
        rt.Pivot = new Vector2(pivot[0], pivot[1]);
        rt.AnchoredPosition = new Vector2(position[0], position[1]);
        rt.SizeDelta = new Vector2(size[0], size[1]);

        Assert.Equal(expected, rt.WorldRect);
    }

    [Fact]
    public void Offsets_inset_a_stretched_rect_from_its_anchors()
    {
        using var engine = new Engine(new ManualClock());
        var rt = new Node("n").RectTransform;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.OffsetMin = new Vector2(10, 20);
        rt.OffsetMax = new Vector2(-30, -40);

        // The corners lie at (10, 20) and (1080 - 30, 1920 - 40) = (1050, 1880), which gives a
        // size of 1040 by 1860.
        Assert.Equal(new Rect(10, 20, 1040, 1860), rt.WorldRect);
        Assert.Equal(new Vector2(10, 20), rt.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), rt.OffsetMax);
    }

    [Fact]
    public void Scale_multiplies_down_the_tree_about_each_pivot()
    {
        using var engine = new Engine(new ManualClock());
        var parent = new Node("p").RectTransform;
        parent.LocalScale = new Vector3(2, 2, 1);
        var child = new Node("c", parent.Node).RectTransform;
        child.AnchoredPosition = new Vector2(10, 0);
        Span<Vector2> corners = stackalloc Vector2[4];
        child.GetWorldCorners(corners);

        // An untouched rect is 100 by 100 in the centre of its parent. Doubled about its pivot at
        // (540, 960), it starts at (440, 860).
        Assert.Equal(new Rect(440, 860, 200, 200), parent.WorldRect);
        // The child inherits the scale, so its offset of 10 becomes 20 and its centre moves to x =
        // 560.
        Assert.Equal(new Rect(460, 860, 200, 200), child.WorldRect);
        // Index 1 is the top left corner.
        Assert.Equal(new Vector2(460, 1060), corners[1]);
        // The point lies 10 world units right of the child's pivot at (560, 960), which is 5 units
        // at scale 2.
        Assert.Equal(new Vector2(5, 0), child.InverseTransformPoint(new Vector2(570, 960)));
    }

    [Fact]
    public void Rect_changes_reach_the_subtree_with_fresh_values()
    {
        using var engine = new Engine(new ManualClock());
        var canvas = FullCanvas();
        var child = new Node("c", canvas).RectTransform;
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.One;
        child.SizeDelta = Vector2.Zero;
        var seen = new List<float>();
        // Reading WorldRect inside the handler would expose a cached value that was not refreshed
        // before the event.
        child.OnRectChangedEvent += () => seen.Add(child.WorldRect.width);

        canvas.RectTransform.SizeDelta = new Vector2(-80, 0);
        // The same size again changes nothing, so it must raise no event.
        canvas.RectTransform.SizeDelta = new Vector2(-80, 0);
        // Without its parent the child stretches over the root area, so its width goes from 1000
        // back to 1080.
        child.Node.SetParent(null);

        Assert.Equal([1000f, 1080f], seen);
    }

    private static Node FullCanvas()
    {
        var canvas = new Node("Canvas");
        canvas.RectTransform.AnchorMin = Vector2.Zero;
        canvas.RectTransform.AnchorMax = Vector2.One;
        // A new node starts with a size of 100 by 100, which would be added to the stretched span
        // if it were not cleared.
        canvas.RectTransform.SizeDelta = Vector2.Zero;
        return canvas;
    }
}
