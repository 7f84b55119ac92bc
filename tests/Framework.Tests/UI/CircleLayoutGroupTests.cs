/*
 * Checks where CircleLayoutGroup puts its children. With n active children and radius r, slot i
 * lies at the angle 360 * i / n, measured clockwise from straight above, so its position is (r
 * sin, r cos). The Circle helper builds a parent with children, adds the group and runs one frame,
 * so tests start from a finished layout. Later tests change active children, radius or child count
 * and check when the layout follows.
 */
using System.Numerics;
using Platform.Scene;
using VornFramework.UIModule;

namespace Framework.Tests.UI;

public class CircleLayoutGroupTests
{
    /// <summary>
    /// Values are x, y pairs for radius 100. With 3 children, slot 1 is at 120 degrees: 100 * sin
    /// 120 = 86.60254 and 100 * cos 120 = -50.
    /// </summary>
    public static TheoryData<int, float[]> Placements => new()
    {
        { 1, [0, 100] },
        { 3, [0, 100, 86.60254f, -50, -86.60254f, -50] },
        { 4, [0, 100, 100, 0, 0, -100, -100, 0] },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Children_sit_on_the_circle_from_straight_above_going_clockwise(int count, float[] expected)
    {
        using var scene = new UITestScene();
        var (circle, children) = Circle(scene, count);

        for (var i = 0; i < count; i++)
        {
            var position = children[i].RectTransform.AnchoredPosition;
            Assert.Equal(expected[2 * i], position.X, 0.0001f);
            Assert.Equal(expected[(2 * i) + 1], position.Y, 0.0001f);
            Assert.Equal(new Vector2(0.5f, 0.5f), children[i].RectTransform.AnchorMin);
        }
        // The tracker holds one entry per placed child.
        Assert.Equal(count, circle.Tracker.Driven.Count);
    }

    [Fact]
    public void An_inactive_child_takes_no_slot_and_no_active_child_leaves_nothing_controlled()
    {
        using var scene = new UITestScene();
        var (circle, children) = Circle(scene, 3);
        children[1].SetActive(false);
        circle.Refresh();

        Assert.Equal(new Vector2(0, 100), Round(children[0].RectTransform.AnchoredPosition));
        // Two active children remain, so this one moves from slot 2 of 3 to slot 1 of 2, at 180
        // degrees.
        Assert.Equal(new Vector2(0, -100), Round(children[2].RectTransform.AnchoredPosition));

        children[0].SetActive(false);
        children[2].SetActive(false);
        circle.Refresh();
        Assert.Empty(circle.Children);
        Assert.Empty(circle.Tracker.Driven);
    }

    [Fact]
    public void Radius_moves_children_at_once_and_a_new_child_relays_all_one_frame_later()
    {
        using var scene = new UITestScene();
        var (circle, children) = Circle(scene, 2);

        circle.Radius = 50;
        Assert.Equal(new Vector2(0, 50), Round(children[0].RectTransform.AnchoredPosition));

        var added = scene.Child("C2", 10, 10, circle.Node);
        // The new child has not moved the others yet: this is still slot 1 of 2 at radius 50.
        Assert.Equal(new Vector2(0, -50), Round(children[1].RectTransform.AnchoredPosition));
        scene.Frame();
        // After the frame there are three slots: 50 * sin 120 = 43.30127 and 50 * cos 120 = -25.
        Assert.Equal(new Vector2(43.30127f, -25f), children[1].RectTransform.AnchoredPosition, new Vector2Comparer());
        Assert.Equal(new Vector2(-43.30127f, -25f), added.RectTransform.AnchoredPosition, new Vector2Comparer());
    }

    private static (CircleLayoutGroup Circle, Node[] Children) Circle(UITestScene scene, int count)
    {
        var root = scene.Child("Circle", 300, 300);
        var children = Enumerable.Range(0, count).Select(i => scene.Child($"C{i}", 10, 10, root)).ToArray();
        // Added after the children, so the frame that follows lays them out together.
        var circle = root.AddComponent<CircleLayoutGroup>();
        scene.Frame();
        return (circle, children);
    }

    /// <summary>
    /// Removes float noise, such as a sine of 180 degrees that is not exactly 0, so that exact
    /// comparison works.
    /// </summary>
    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));

    private sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) < 0.001f;

        /// <summary>
        /// Vectors within the tolerance count as equal and equal values need equal hashes, so a
        /// constant keeps that rule.
        /// </summary>
        public int GetHashCode(Vector2 obj) => 0;
    }
}
