/*
 * Resizes a running twelve-seat game and checks where its tiles, note panel and buttons end up,
 * first at rest and then in the middle of a drag or a quick vote. xUnit builds the class anew for
 * each test, so the constructor's game and the scene disposed afterwards are not shared between
 * tests. Positions go stale at a resize, so the tests read rectangles again through Tile and Part
 * after calling Resize.
 */
using System.Numerics;
using Platform;
using Platform.Scene;
using Platform.UI;

namespace App.Tests.Screens;

/// <summary>The game note screen in windows of every shape: nothing outside the canvas or overlapping, and a change of shape in the middle of a gesture loses nothing.</summary>
public sealed class GameNoteArrangementTests : IDisposable
{
    private readonly ScreenScene _scene = new();

    public GameNoteArrangementTests() => _scene.StartGame(12, [Card.Prophet, Card.Witch, Card.Werewolf]);

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Seats count from 0 here but from 1 in the notes: Tile(2) is the voter in "5 &lt;-- 3".
    /// </summary>
    private Node Tile(int seat) => _scene.Tiles()[seat];

    private Rect Part(string path) => _scene.GameNote.Find(path)!.RectTransform.WorldRect;

    /// <summary>
    /// The frame lets the screen take up the new size before a caller reads any rectangle.
    /// </summary>
    private void Resize(float width, float height)
    {
        _scene.Engine.Scene.ScreenSize = new Vector2(width, height);
        _scene.Frame();
    }

    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(480, 480, false)]
    [InlineData(1280, 960, false)]
    [InlineData(1280, 720, true)]
    [InlineData(1920, 1080, true)]
    [InlineData(3840, 2160, true)]
    [InlineData(1000, 2400, false)]
    public void Every_window_shape_gets_a_canvas_of_its_aspect_with_seats_and_notes_inside_and_apart(int width, int height, bool sideBySide)
    {
        Resize(width, height);

        var canvas = _scene.Engine.Scene.CanvasSize;
        Assert.Equal((float)width / height, canvas.X / canvas.Y, 3);
        // The switch is not at square: 1280x960 (1.33) still stacks, while 1280x720 (1.78) goes
        // side by side.
        Assert.Equal(sideBySide, _scene.GameNote.GetComponent<GameNoteArrangement>()!.IsLandscape);
        var screen = new Rect(0, 0, canvas.X, canvas.Y);
        var notes = Part(GameNoteView.Parts.NotePanel);
        Assert.True(Contains(screen, notes), $"notes {notes} leave the canvas {canvas}");
        Assert.True(Contains(screen, Part(GameNoteView.Parts.NoteInput)));
        var underSeats = new[] { Part(GameNoteView.Parts.Camp), Part(GameNoteView.Parts.Cover) };
        foreach (var tile in _scene.Tiles())
        {
            var rect = tile.RectTransform.WorldRect;
            Assert.True(Contains(screen, rect), $"tile {rect} leaves the canvas {canvas}");
            // Zero width counts as apart, so rectangles that only share an edge pass.
            Assert.True(rect.Intersect(notes).width == 0, $"tile {rect} overlaps the notes {notes}");
            Assert.All(underSeats, line => Assert.True(rect.Intersect(line).width == 0, $"tile {rect} overlaps {line}"));
        }
        Assert.All(underSeats, line => Assert.True(Contains(screen, line) && line.Intersect(notes).width == 0, $"{line} is off the canvas or on the notes"));
        Assert.True(underSeats[0].Intersect(underSeats[1]).width == 0, $"the camp counter {underSeats[0]} runs into the cover button {underSeats[1]}");
        if (sideBySide)
        {
            // Side by side: both halves reach from near the top to near the bottom.
            Assert.True(notes.YMax > canvas.Y * 0.95f && notes.YMin < canvas.Y * 0.05f);
            // Y grows upwards, so the last seat's low YMin shows that the tiles reach down the
            // window.
            Assert.True(Tile(11).RectTransform.WorldRect.YMin < canvas.Y * 0.3f, "the seats do not fill the height");
            Assert.True(Part(GameNoteView.Parts.Next).XMax <= notes.XMin && Part(GameNoteView.Parts.VoteOnly).XMax <= notes.XMin);
        }
    }

    [Fact]
    public void Going_wide_and_back_restores_the_tall_arrangement_exactly()
    {
        var before = _scene.Tiles().Select(t => t.RectTransform.WorldRect).Append(Part(GameNoteView.Parts.NotePanel)).Append(Part(GameNoteView.Parts.Next)).ToList();

        Resize(1920, 1080);
        // Guards the final comparison, which would prove nothing if the wide window had left the
        // tiles in place.
        Assert.NotEqual(before[0], Tile(0).RectTransform.WorldRect);
        Resize(1080, 1920);

        Assert.Equal(before, _scene.Tiles().Select(t => t.RectTransform.WorldRect).Append(Part(GameNoteView.Parts.NotePanel)).Append(Part(GameNoteView.Parts.Next)).ToList());
    }

    [Fact]
    public void A_drag_that_goes_on_across_a_change_of_shape_votes_for_the_tile_where_it_is_now()
    {
        var start = ScreenScene.Centre(Tile(2));
        _scene.Press(start);
        _scene.Frame();
        // Moving 30 units before the long-press time turns the press into a drag.
        _scene.MoveTo(start + new Vector2(30, 0));
        _scene.Frame();

        Resize(1920, 1080);
        // Read after the resize, because the tile under the old point may be another one.
        var target = ScreenScene.Centre(Tile(4));
        _scene.MoveTo(target);
        _scene.Frame();
        var line = Tile(2).GetComponent<LineRenderer>()!;
        Assert.Equal(Tile(2).RectTransform.WorldPosition, new Vector2(line.GetPosition(0).X, line.GetPosition(0).Y));
        _scene.Release(target);
        _scene.Frame();

        Assert.Equal(["警上竞选票型\n5 <-- 3"], _scene.NoteRows());
    }

    [Fact]
    public void A_quick_vote_that_goes_on_across_changes_of_shape_keeps_its_voters()
    {
        // Holding for 0.35 s starts a quick vote: seat 5 is the target, and the seats slid over
        // become its voters in the order entered, 3, 1, 12.
        _scene.Hold(Tile(4), 0.35);
        _scene.MoveTo(ScreenScene.Centre(Tile(2)));
        _scene.Frame();

        Resize(1920, 1080);
        _scene.MoveTo(ScreenScene.Centre(Tile(0)));
        _scene.Frame();
        Resize(540, 960);
        _scene.MoveTo(ScreenScene.Centre(Tile(11)));
        _scene.Frame();
        _scene.Release(ScreenScene.Centre(Tile(11)));
        _scene.Frame();

        Assert.Equal(["警上竞选票型\n5 <-- 3,1,12"], _scene.NoteRows());
    }

    /// <summary>
    /// Half a unit of slack on each side absorbs float rounding in the layout.
    /// </summary>
    private static bool Contains(Rect outer, Rect inner) =>
        inner.XMin >= outer.XMin - 0.5f && inner.YMin >= outer.YMin - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;
}
