using System.Numerics;
using Platform.Events;
using Platform.Text;
using Platform.UI;

namespace App.Tests.Screens;

/// <summary>What the game note screen's steady frames cost in a long game: no allocation, nothing rebuilt that did not change.</summary>
public sealed class FrameCostTests : IDisposable
{
    private readonly ScreenScene _scene = new();

    public FrameCostTests()
    {
        // Real text, so rows have their real heights and the caret its line.
        TextEngine.Current = new SkiaTextEngine { PixelScale = 0.5f };
        _scene.StartGame(12, [Card.Prophet, Card.Witch, Card.Werewolf]);
        var input = _scene.GameNote.Find(GameNoteView.Parts.NoteInput)!.GetComponent<InputField>()!;
        for (var i = 0; i < 200; i++)
        {
            input.Content = $"第{i}条：3号跳预言家";
            input.OnKey(new KeyInputEvent(Key.Enter));
        }
        _scene.Frame(3);
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_steady_drag_frame_allocates_nothing()
    {
        var tiles = _scene.Tiles();
        var from = ScreenScene.Centre(tiles[0]);
        var over = ScreenScene.Centre(_scene.GameNote.Find(GameNoteView.Parts.Title)!);
        _scene.Press(from);
        _scene.Frame();
        _scene.MoveTo(from + new Vector2(40, 0));
        _scene.Frame();
        DragFrames(Moves(over, 60));
        var moves = Moves(over, 60);

        var allocated = LeastAllocatedOverWindows(() => DragFrames(moves));

        Assert.True(tiles[0].GetComponent<LineRenderer>()!.Enabled);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_scroll_frame_in_a_long_note_list_allocates_nothing()
    {
        var scroll = _scene.GameNote.Find(GameNoteView.Parts.NoteScroll)!;
        var content = _scene.GameNote.Find(GameNoteView.Parts.Notes)!.RectTransform;
        scroll.GetComponent<ScrollRect>()!.VerticalNormalizedPosition = 0.5f;
        _scene.Frame(3);
        WheelFrames(Wheels(ScreenScene.Centre(scroll), 60), new float[60]);
        var wheels = Wheels(ScreenScene.Centre(scroll), 60);
        var offsets = new float[wheels.Length];

        var allocated = LeastAllocatedOverWindows(() => WheelFrames(wheels, offsets));

        Assert.True(offsets.Distinct().Count() > 1, "the wheel should move the note list");
        Assert.Equal(0, allocated);

        void WheelFrames(PointerInputEvent[] events, float[] at)
        {
            for (var i = 0; i < events.Length; i++)
            {
                _scene.Engine.Input.Enqueue(events[i]);
                _scene.Frame();
                at[i] = content.AnchoredPosition.Y;
            }
        }
    }

    [Fact]
    public void A_caret_blink_frame_allocates_nothing()
    {
        var input = _scene.GameNote.Find(GameNoteView.Parts.NoteInput)!;
        _scene.Click(input);
        _scene.Type("3号");
        _scene.Frame(90);
        var caret = input.GetComponentsInChildren<Graphic>().Single(graphic => graphic.Name == "InputField Caret");
        var vertices = caret.Mesh.Vertices.Count;
        var blinks = 0;

        var windows = 0;
        var allocated = LeastAllocatedOverWindows(() =>
        {
            windows++;
            for (var i = 0; i < 120; i++)
            {
                _scene.Frame();
                blinks += caret.Mesh.Vertices.Count != vertices ? 1 : 0;
                vertices = caret.Mesh.Vertices.Count;
            }
        });

        // Two seconds at 60 frames a second, each window: the caret shows and hides twice each.
        Assert.Equal(4 * windows, blinks);
        Assert.Equal(0, allocated);
    }

    // What the steadiest of up to three like windows of frames allocated. A steady frame that allocates does so in
    // every window; a rare one-off of a few kilobytes on this thread under heavy load, seen about once in 7 000 frames,
    // does not come back in the next window.
    private static long LeastAllocatedOverWindows(Action window)
    {
        var least = long.MaxValue;
        for (var attempt = 0; attempt < 3 && least != 0; attempt++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            window();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }

    // Wheel notches down and up in turn over the note list, made before the measured frames.
    private static PointerInputEvent[] Wheels(Vector2 over, int count) =>
        [.. Enumerable.Range(0, count).Select(i => new PointerInputEvent(PointerAction.Wheel, over, new Vector2(0, i % 2 == 0 ? -1 : 1)))];

    // Made before the measured frames, so that the test's own event objects are not counted.
    private static PointerInputEvent[] Moves(Vector2 around, int count) =>
        [.. Enumerable.Range(0, count).Select(i => new PointerInputEvent(PointerAction.Move, around + new Vector2(i % 7, i % 5)))];

    private void DragFrames(PointerInputEvent[] moves)
    {
        foreach (var move in moves)
        {
            _scene.Engine.Input.Enqueue(move);
            _scene.Frame();
        }
    }
}
