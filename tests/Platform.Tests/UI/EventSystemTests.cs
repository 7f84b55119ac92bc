/*
 * Checks how raw pointer, wheel and key input becomes events on nodes. Most tests attach recorders
 * with scene.Record, queue input, run Frame, and compare scene.Log, where entries read as node
 * name and event in the order delivered. Which frame an input falls in matters: hover is worked
 * out again in each frame, and a held press gets one update per frame. The remaining tests cover
 * hit testing, finger gestures and keys that no element takes.
 */
using System.Numerics;
using Platform.Events;
using Platform.UI;

namespace Platform.Tests.UI;

public class EventSystemTests
{
    [Fact]
    public void Drag_released_over_a_child_of_another_node_reports_that_child_and_gives_no_click()
    {
        using var scene = new UIScene();
        var a = scene.Box("A", 0, 0, 200, 200);
        var b = scene.Box("B", 400, 0, 200, 200);
        var label = scene.Box("Label", 50, 50, 100, 50, b);
        var dragged = scene.Record(a);
        scene.Record(b);
        scene.Frame();

        scene.Press(new Vector2(100, 100));
        // Five units are too few to start a drag, so the first frame logs only enter, down and
        // update.
        scene.MoveTo(new Vector2(105, 100));
        scene.Frame();
        // This point lies in the gap between A and B, so A is left before its drag begins.
        scene.MoveTo(new Vector2(300, 100));
        scene.MoveTo(UIScene.Centre(label));
        scene.Frame();
        scene.Release(UIScene.Centre(label));
        scene.Frame();

        // B gets the enter and the drop although the pointer is over its child, because Label has
        // no recorder and the events pass up to the parent. The drop comes before the end of the
        // drag, and a press that became a drag gives no click.
        Assert.Equal(
            ["A:enter", "A:down", "A:update", "A:exit", "A:begindrag", "A:drag", "B:enter", "A:drag", "A:update", "A:up", "B:drop", "A:enddrag"],
            scene.Log);
        // The dragged node is told the exact node under the pointer, not the ancestor that handled
        // the drop.
        Assert.Same(label, dragged.EndDragOver);
    }

    [Fact]
    public void A_press_held_over_several_frames_delivers_press_updates_and_release_in_order()
    {
        using var scene = new UIScene();
        var tile = scene.Box("T", 0, 0, 100, 100);
        scene.Record(tile);
        scene.Frame();

        scene.Press(new Vector2(50, 50));
        scene.Frame(3);
        scene.Release(new Vector2(52, 50));
        scene.Frame(2);

        // Three held frames give three updates, counting the frame of the press itself. The
        // release is 2 units away, which still counts as a click, and the frame after it adds
        // nothing.
        Assert.Equal(["T:enter", "T:down", "T:update", "T:update", "T:update", "T:up", "T:click"], scene.Log);
    }

    [Fact]
    public void A_press_and_release_inside_one_frame_are_both_delivered()
    {
        using var scene = new UIScene();
        var tile = scene.Box("T", 0, 0, 100, 100);
        scene.Record(tile);
        scene.Frame();

        for (var i = 0; i < 3; i++)
        {
            scene.Press(new Vector2(50, 50));
            scene.Release(new Vector2(50, 50));
        }
        scene.Frame();

        // All three clicks survive in one frame, in order. There is no update because the pointer
        // is already up when the frame's input has been handled.
        Assert.Equal(["T:enter", "T:down", "T:up", "T:click", "T:down", "T:up", "T:click", "T:down", "T:up", "T:click"], scene.Log);
    }

    [Theory]
    [InlineData(0.1, new string[0])]
    [InlineData(0.6, new[] { "B:down", "B:up", "B:click" })]
    public void A_quick_second_click_does_not_reach_what_the_first_click_put_under_a_still_pointer(double secondsLater, string[] reachingB)
    {
        using var scene = new UIScene();
        var b = scene.Box("B", 0, 0, 100, 100);
        var a = scene.Box("A", 0, 0, 100, 100);
        // A lies over B as it was created later. Its click hides it, which leaves B under the
        // pointer.
        a.AddComponent<Button>().OnClickEvent += () => a.SetActive(false);
        scene.Record(b);
        scene.Frame();

        scene.Press(new Vector2(50, 50));
        scene.Release(new Vector2(50, 50));
        scene.Frame();
        Assert.False(a.ActiveSelf);
        // Turns the waiting time into a number of frames, since time in the scene passes only as
        // frames run.
        scene.Frame((int)Math.Round(secondsLater / UIScene.FrameSeconds));
        // Two units of movement still count as a still pointer, so only the time passed decides
        // whether B gets this press.
        scene.Press(new Vector2(52, 50));
        scene.Frame();
        scene.Release(new Vector2(52, 50));
        scene.Frame();

        // Hover events are filtered out because B may be entered as soon as A is gone; only the
        // press is held back.
        Assert.Equal(reachingB, scene.Log.Where(e => e is "B:down" or "B:up" or "B:click"));
    }

    [Fact]
    public void A_press_canceled_outside_the_window_ends_its_drag_with_no_drop_and_no_click()
    {
        using var scene = new UIScene();
        var a = scene.Box("A", 0, 0, 200, 200);
        var b = scene.Box("B", 400, 0, 200, 200);
        scene.Record(a);
        scene.Record(b);

        scene.Press(new Vector2(100, 100));
        scene.MoveTo(new Vector2(130, 100));
        scene.MoveTo(new Vector2(500, 100));
        scene.Engine.Input.Enqueue(new PointerInputEvent(PointerAction.Cancel, new Vector2(500, 100)));
        scene.Frame();

        Assert.DoesNotContain("B:drop", scene.Log);
        Assert.DoesNotContain("A:click", scene.Log);
        // A still gets its up and end of drag, so it can clean up, but the end is marked as
        // canceled. The pointer is over B at that moment, and B must get no drop.
        Assert.Equal(["A:up", "A:enddrag canceled"], scene.Log.Where(e => e is "A:up" || e.StartsWith("A:enddrag", StringComparison.Ordinal)));
        // The mark must not outlast the canceled press, or the next one would start out as
        // canceled.
        Assert.False(scene.UI.EventSystem.Pointer.Canceled);
    }

    [Fact]
    public void Moving_between_nested_nodes_sends_exits_only_for_the_nodes_left()
    {
        using var scene = new UIScene();
        var outer = scene.Box("O", 0, 0, 300, 300);
        var inner = scene.Box("I", 100, 100, 100, 100, outer);
        var other = scene.Box("X", 500, 0, 100, 100);
        scene.Record(outer);
        scene.Record(inner);
        scene.Record(other);

        scene.MoveTo(new Vector2(10, 10));
        scene.MoveTo(UIScene.Centre(inner));
        scene.MoveTo(new Vector2(20, 20));
        scene.MoveTo(UIScene.Centre(other));
        scene.MoveTo(new Vector2(1000, 1000));
        scene.Frame();

        // O is not left when the pointer goes into its child I, nor entered again when it comes
        // back. All the moves fall in one frame, so each is handled by itself and not only the
        // last.
        Assert.Equal(["O:enter", "I:enter", "I:exit", "O:exit", "X:enter", "X:exit"], scene.Log);
    }

    [Fact]
    public void A_node_appearing_under_a_still_pointer_gets_the_enter_in_the_next_frame()
    {
        using var scene = new UIScene();
        scene.Record(scene.Box("Below", 0, 0, 300, 300));
        scene.MoveTo(new Vector2(50, 50));
        scene.Frame();

        scene.Record(scene.Box("PopUp", 0, 0, 100, 100));
        // No pointer event is queued here, so the change comes from testing the unmoved position
        // again. Three frames show that the enter is sent just once.
        scene.Frame(3);

        Assert.Equal(["Below:enter", "Below:exit", "PopUp:enter"], scene.Log);
    }

    [Fact]
    public void Hit_test_skips_non_targets_groups_that_let_the_pointer_through_and_clipped_parts()
    {
        using var scene = new UIScene();
        var back = scene.Box("Back", 0, 0, 400, 400);
        var noTarget = scene.Box("NoTarget", 0, 0, 100, 100);
        noTarget.GetComponent<Image>()!.RaycastTarget = false;
        var hidden = scene.Box("Hidden", 100, 0, 100, 100);
        hidden.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var viewport = scene.Box("Viewport", 200, 0, 100, 100);
        viewport.AddComponent<RectMask>();
        var overflow = scene.Box("Overflow", 0, 0, 100, 300, viewport);
        scene.Frame();
        var raycaster = new GraphicRaycaster(scene.UI.Graphics);

        Assert.Same(back, raycaster.Raycast(new Vector2(50, 50)).Node);
        Assert.Same(back, raycaster.Raycast(new Vector2(150, 50)).Node);
        Assert.Same(overflow, raycaster.Raycast(new Vector2(250, 50)).Node);
        // This point is inside Overflow, which reaches up to y 300, but outside the viewport that
        // clips it at y 100, so the box behind is hit.
        Assert.Same(back, raycaster.Raycast(new Vector2(250, 250)).Node);
    }

    [Fact]
    public void Wheel_goes_to_the_nearest_scroll_handler_and_finger_lift_is_reported_anywhere_once_detection_over_UI_is_off()
    {
        using var scene = new UIScene();
        var list = scene.Box("List", 0, 0, 300, 300);
        scene.Box("Row", 0, 0, 300, 50, list);
        scene.Record(list);
        var lifts = 0;
        scene.UI.EventSystem.Gestures.OnFingerUpEvent += _ => lifts++;

        scene.Wheel(new Vector2(10, 10), 1);
        scene.Press(new Vector2(10, 10));
        scene.Release(new Vector2(10, 10));
        scene.Frame();
        scene.UI.EventSystem.Gestures.DetectTouchesOverUI = false;
        scene.Press(new Vector2(10, 10));
        scene.Release(new Vector2(900, 900));
        scene.Frame();

        // Row is the node under the wheel but has no recorder, so the event passes up to List.
        Assert.Contains("List:scroll", scene.Log);
        // Both touches begin over the UI, and the single lift counted is the one made after
        // detection was switched off.
        Assert.Equal(1, lifts);
    }

    [Fact]
    public void A_key_reaches_the_screen_wide_event_only_when_no_element_has_focus()
    {
        using var scene = new UIScene();
        var field = scene.Box("Input", 0, 0, 600, 100).AddComponent<InputField>();
        var unhandled = new List<Key>();
        scene.UI.EventSystem.OnUnhandledKeyEvent += key => unhandled.Add(key.Key);
        scene.Frame();

        scene.Press(new Vector2(100, 50));
        scene.Release(new Vector2(100, 50));
        scene.Engine.Input.Enqueue(new KeyInputEvent(Key.Escape));
        scene.Frame();
        // The focused field uses up the first Escape by giving up its focus, so the screen does
        // not see that key. The next Escape finds no focus and goes through.
        Assert.False(field.IsFocused);
        Assert.Empty(unhandled);

        scene.Engine.Input.Enqueue(new KeyInputEvent(Key.Escape));
        scene.Engine.Input.Enqueue(new KeyInputEvent(Key.Enter));
        scene.Frame();
        Assert.Equal([Key.Escape, Key.Enter], unhandled);
    }

    [Fact]
    public void A_press_already_down_when_detection_over_UI_goes_off_is_reported_when_lifted()
    {
        using var scene = new UIScene();
        scene.Box("Tile", 0, 0, 300, 300);
        var lifts = new List<FingerGesture>();
        scene.UI.EventSystem.Gestures.OnFingerUpEvent += lifts.Add;

        scene.Press(new Vector2(10, 10));
        scene.Frame();
        scene.UI.EventSystem.Gestures.DetectTouchesOverUI = false;
        scene.Release(new Vector2(600, 600));
        scene.Frame();

        // The setting is read when the finger lifts, not when it goes down. The start point must
        // therefore be remembered even for a press that would not have been reported.
        Assert.Equal([new FingerGesture(new Vector2(10, 10), new Vector2(600, 600))], lifts);
    }
}
