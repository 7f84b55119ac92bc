using System.Numerics;
using Platform.Events;
using Platform.UI;

namespace App.Tests.Screens;

/// <summary>What the game note screen's steady frames cost in a long game: no allocation, nothing rebuilt that did not change.</summary>
public sealed class FrameCostTests : IDisposable
{
    private readonly ScreenScene _scene = new();

    public FrameCostTests()
    {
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

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        DragFrames(moves);
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        Assert.True(tiles[0].GetComponent<LineRenderer>()!.Enabled);
        Assert.Equal(0, allocated);
    }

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
