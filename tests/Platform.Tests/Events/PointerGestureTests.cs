/*
 * Checks how a press ends as a click or a drag: Move returns true only for the move that starts
 * the drag, and Release only for a press that never dragged.
 */
using System.Numerics;
using Platform.Events;

namespace Platform.Tests.Events;

public class PointerGestureTests
{
    /// <summary>
    /// The threshold is inclusive: 10 starts a drag, 9.9 still releases as a click.
    /// </summary>
    [Theory]
    [InlineData(9.9f, false)]
    [InlineData(10f, true)]
    public void Drag_begins_once_the_pointer_has_moved_the_threshold(float distance, bool drags)
    {
        var gesture = new PointerGesture();
        gesture.Press(new Vector2(100, 100));
        Assert.Equal(drags, gesture.Move(new Vector2(100 + distance, 100)));
        Assert.Equal(drags, gesture.IsDragging);
        Assert.Equal(!drags, gesture.Release());
    }

    [Fact]
    public void A_press_that_came_back_after_dragging_is_not_a_click()
    {
        var gesture = new PointerGesture();
        gesture.Press(Vector2.Zero);
        Assert.True(gesture.Move(new Vector2(30, 0)));
        Assert.False(gesture.Move(new Vector2(60, 0)));
        gesture.Move(Vector2.Zero);
        Assert.False(gesture.Release());
        // A second release has no press to end, so it is no click either.
        Assert.False(gesture.Release());
    }
}
