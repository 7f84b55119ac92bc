/*
 * Plays the game note screen through simulated pointer, key and text input and checks the note
 * rows, tile colours, marks and pop-ups that result. The constructor starts a nine-seat game in
 * the sheriff election, and each test goes on from there. Two gestures record votes in opposite
 * directions: a drag makes the dragged seat the voter, while a quick vote, begun by a long press,
 * makes the held seat the target. Input is followed by frames before the outcome is read, since
 * the screen reacts as the engine runs. The colour helpers at the end compute text contrast for
 * the badge test.
 */
using System.Globalization;
using System.Numerics;
using Platform;
using Platform.Events;
using Platform.Hosting;
using Platform.Runtime;
using Platform.Scene;
using Platform.UI;
using VornFramework;
using VornFramework.UIModule;

namespace App.Tests.Screens;

/// <summary>
/// xUnit creates a new instance for each test and disposes it afterwards, so votes, notes and
/// rounds do not carry over from one test to the next.
/// </summary>
public sealed class GameNoteScreenTests : IDisposable
{
    private readonly ScreenScene _scene = new();

    public GameNoteScreenTests() => _scene.StartGame(9, [Card.Prophet, Card.Witch, Card.Werewolf]);

    /// <summary>
    /// Takes an index from 0, one less than the number on the tile and in the notes, and fetches
    /// the tile list anew on each call.
    /// </summary>
    private Node Tile(int seat) => _scene.Tiles()[seat];

    private Node Part(string path) => _scene.GameNote.Find(path)!;

    private string Title => Part(GameNoteView.Parts.Title).GetComponent<Text>()!.Content;

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_new_game_shows_the_sheriff_election_with_its_vote_note_reading_none_and_no_previous_round()
    {
        Assert.Equal(9, _scene.Tiles().Count);
        Assert.Equal(["1", "2", "9"], new[] { 0, 1, 8 }.Select(i => Tile(i).Find(PlayerNode.Parts.Seat)!.GetComponent<Text>()!.Content));
        Assert.Equal("警上竞选环节", Title);
        Assert.Equal(["警上竞选票型\n无"], _scene.NoteRows());
        // The election is the first round, so there is nothing to go back to.
        Assert.False(Part(GameNoteView.Parts.Last).GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void Dragging_seat_3_onto_seat_5_then_onto_empty_space_rewrites_the_vote_note()
    {
        // Notes read target first, then voters: index 2 dropped on index 4 gives "5 <-- 3".
        _scene.Drag(Tile(2), ScreenScene.Centre(Tile(4)));
        Assert.Equal(["警上竞选票型\n5 <-- 3"], _scene.NoteRows());

        // The title is no tile, so the drop counts as an abstention, and it replaces seat 3's
        // earlier vote instead of adding a second one.
        _scene.Drag(Tile(2), ScreenScene.Centre(Part(GameNoteView.Parts.Title)));
        Assert.Equal(["警上竞选票型\n弃 <-- 3"], _scene.NoteRows());
    }

    [Fact]
    public void A_drop_on_a_child_of_a_tile_votes_for_that_tile_and_a_drop_on_the_dragged_tile_records_nothing()
    {
        _scene.Drag(Tile(0), ScreenScene.Centre(Tile(6).Find(PlayerNode.Parts.Seat)!));
        // The drop point is 60 units from the tile's centre yet still on the tile, so seat 2 must
        // appear neither as a voter nor as an abstention.
        _scene.Drag(Tile(1), ScreenScene.Centre(Tile(1)) + new Vector2(0, 60));

        Assert.Equal(["警上竞选票型\n7 <-- 1"], _scene.NoteRows());
        Assert.False(Tile(0).GetComponent<LineRenderer>()!.Enabled);
    }

    [Fact]
    public void A_drag_marks_the_tile_it_would_land_on_but_never_its_own_and_clears_the_mark_when_it_ends()
    {
        var start = ScreenScene.Centre(Tile(2));
        _scene.Press(start);
        // Far enough to start the drag while the pointer stays over the dragged tile, which must
        // not be marked as its own target.
        _scene.MoveTo(start + new Vector2(30, 0));
        _scene.Frame();
        Assert.Equal([], MarkedSeats());

        _scene.MoveTo(ScreenScene.Centre(Tile(4)));
        _scene.Frame();
        Assert.Equal([4], MarkedSeats());
        _scene.MoveTo(ScreenScene.Centre(Tile(5).Find(PlayerNode.Parts.Seat)!));
        _scene.Frame();
        Assert.Equal([5], MarkedSeats());
        _scene.MoveTo(ScreenScene.Centre(Part(GameNoteView.Parts.Title)));
        _scene.Frame();
        Assert.Equal([], MarkedSeats());

        // No frame runs between this move and the release, so a mark set by the late move must
        // still be gone after the drop.
        _scene.MoveTo(ScreenScene.Centre(Tile(4)));
        _scene.Release(ScreenScene.Centre(Tile(4)));
        _scene.Frame();
        Assert.Equal([], MarkedSeats());
        Assert.Equal(["警上竞选票型\n5 <-- 3"], _scene.NoteRows());
    }

    [Fact]
    public void A_drag_released_outside_the_window_records_neither_a_vote_nor_an_abstention()
    {
        var start = ScreenScene.Centre(Tile(2));
        _scene.Press(start);
        _scene.MoveTo(start + new Vector2(30, 0));
        _scene.MoveTo(ScreenScene.Centre(Tile(4)));
        _scene.Frame();
        // A negative x lies left of the window. Inside the window a drop on no tile is an
        // abstention; out here it cancels the drag, so the note keeps reading "无" and not "弃".
        _scene.ReleaseOutside(new Vector2(-50, 400));
        _scene.Frame();

        Assert.Equal(["警上竞选票型\n无"], _scene.NoteRows());
        Assert.Equal([], MarkedSeats());
        Assert.False(Tile(2).GetComponent<LineRenderer>()!.Enabled);
        Assert.False(ScreenScene.IsShown(_scene.PopUp("PlayerMarkView")));
    }

    [Fact]
    public void A_quick_vote_slide_marks_no_drop_target()
    {
        // The held tile is already the target in a quick vote, so the seats slid over are voters
        // and get no drop mark. The note confirms the direction: "4 <-- 1".
        _scene.Hold(Tile(3), 0.35);
        _scene.MoveTo(ScreenScene.Centre(Tile(0)));
        _scene.Frame();

        Assert.Equal([], MarkedSeats());
        _scene.Release(ScreenScene.Centre(Tile(0)));
        _scene.Frame();
        Assert.Equal(["警上竞选票型\n4 <-- 1"], _scene.NoteRows());
    }

    [Fact]
    public void A_dead_tile_with_every_mark_keeps_each_badge_in_its_own_slot_and_its_number_and_role_readable()
    {
        // Replaces the player behind index 3 directly, with all the marks set at once, which is
        // the most crowded a tile gets here. The frame after it lets the tile show them.
        ScreenScene.Players[3] = new GamePlayer { card = Card.Werewolf, isDead = true, isCaptain = true, isGold = true, isSilver = true, isOnPolice = true };
        _scene.Frame();
        var tile = Tile(3);

        // The dead mark is represented by its label, TxtDead, because the Dead node's own image is
        // the cover laid over the tile.
        string[] parts = [PlayerNode.Parts.Sheriff, PlayerNode.Parts.Running, PlayerNode.Parts.Gold, PlayerNode.Parts.Silver, PlayerNode.Parts.Dead + "/TxtDead", PlayerNode.Parts.Seat, PlayerNode.Parts.RolePanel];
        var rects = parts.Select(path => (path, tile.Find(path)!.RectTransform.WorldRect)).ToList();
        Assert.All(rects, a => Assert.True(tile.Find(a.path)!.ActiveInHierarchy, a.path));
        foreach (var (a, ra) in rects)
        {
            // Pairs that include the seat number are left out, so it may lie under a badge; for
            // the number only visibility and contrast are checked.
            Assert.All(rects.Where(b => b.path != a && (a, b.path) is not (PlayerNode.Parts.Seat, _) and not (_, PlayerNode.Parts.Seat)), b =>
                Assert.True(ra.Intersect(b.Item2).width == 0, $"{a} overlaps {b.path}"));
        }

        // The tile over the screen's darkest background, under the dead cover.
        var page = new Color32(0x1C, 0x20, 0x30, 255);
        // Blends from the back forwards: page, then tile, then dead cover. The order matters,
        // because each layer's alpha lets through what has been blended so far.
        var behind = Over(Over(page, tile.GetComponent<Image>()!.Color), tile.Find(PlayerNode.Parts.Dead)!.GetComponent<Image>()!.Color);
        // A ratio of 4.5 to 1 is the WCAG AA minimum for text of normal size.
        Assert.True(Contrast(tile.Find(PlayerNode.Parts.Seat)!.GetComponent<Text>()!.Color, behind) >= 4.5);
        var role = tile.Find(PlayerNode.Parts.Role)!.GetComponent<Text>()!;
        Assert.Equal("狼人", role.Content);
        // The role text lies on its own tint, so that tint is blended on top before measuring.
        Assert.True(Contrast(role.Color, Over(behind, tile.Find(PlayerNode.Parts.BadTint)!.GetComponent<Image>()!.Color)) >= 4.5);
        foreach (var badge in new[] { PlayerNode.Parts.Gold, PlayerNode.Parts.Silver, PlayerNode.Parts.Running, PlayerNode.Parts.Dead + "/TxtDead" })
        {
            Assert.True(Contrast(tile.Find(badge + "/Text")!.GetComponent<Text>()!.Color, Over(behind, tile.Find(badge)!.GetComponent<Image>()!.Color)) >= 4.5, badge);
        }
    }

    [Fact]
    public void Next_next_previous_appends_the_day_vote_notes_in_order_and_reuses_day_one_on_return()
    {
        _scene.Click(Part(GameNoteView.Parts.Next));
        _scene.Click(Part(GameNoteView.Parts.Next));
        _scene.Click(Part(GameNoteView.Parts.Last));
        // Two steps forward and one back lead from the election to day 1, day 2 and day 1 again.
        // The vote must land in the existing day 1 note, which keeps its place before day 2.
        _scene.Drag(Tile(3), ScreenScene.Centre(Tile(0)));

        Assert.Equal("第1天", Title);
        Assert.Equal(["警上竞选票型\n无", "第1天票型\n1 <-- 4", "第2天票型\n无"], _scene.NoteRows());
        Assert.True(Part(GameNoteView.Parts.Last).GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void A_vote_in_an_earlier_round_scrolls_its_note_back_into_view()
    {
        for (var day = 0; day < 17; day++)
        {
            _scene.Click(Part(GameNoteView.Parts.Next));
        }
        _scene.Frame(2);
        // Runs for day 17 down to 2, which is 16 steps back from day 17 to day 1.
        for (var day = 17; day > 1; day--)
        {
            _scene.Click(Part(GameNoteView.Parts.Last));
        }
        Assert.Equal("第1天", Title);
        var viewport = Part(GameNoteView.Parts.NoteViewport).RectTransform.WorldRect;
        // Without this check the test would pass even if voting scrolled nothing, as the row might
        // have been visible all along.
        Assert.False(InView(DayOneRow(), viewport), "the list shows the newest notes before the vote");

        _scene.Drag(Tile(3), ScreenScene.Centre(Tile(0)));
        _scene.Frame(2);

        // Looked up again after the vote, by title and among active rows only, so the test does
        // not depend on the list keeping the same node for the note.
        var row = DayOneRow();
        Assert.Equal("1 <-- 4", row!.Find(VoteNoteNode.Parts.Content)!.GetComponent<Text>()!.Content);
        Assert.True(InView(row, viewport), $"day 1's note at {row.RectTransform.WorldRect} is outside the list {viewport}");

        Node? DayOneRow() => Part(GameNoteView.Parts.Notes).Children
            .FirstOrDefault(r => r.ActiveSelf && r.Find(VoteNoteNode.Parts.Title)?.GetComponent<Text>()?.Content == "第1天票型");

        // A missing row counts as out of view, and half a unit of slack allows for rounding.
        static bool InView(Node? row, Rect view) => row?.RectTransform.WorldRect is { } shown
            && shown.YMin >= view.YMin - 0.5f && shown.YMax <= view.YMax + 0.5f;
    }

    [Fact]
    public void Reset_clears_only_the_current_rounds_votes()
    {
        _scene.Drag(Tile(2), ScreenScene.Centre(Tile(4)));
        _scene.Click(Part(GameNoteView.Parts.Next));
        _scene.Drag(Tile(1), ScreenScene.Centre(Tile(4)));
        // Day 1 is the current round here, so its vote goes while the election's "5 <-- 3" stays.
        _scene.Click(Part(GameNoteView.Parts.Reset));

        Assert.Equal(["警上竞选票型\n5 <-- 3", "第1天票型\n无"], _scene.NoteRows());
    }

    [Fact]
    public void A_long_press_then_sliding_over_two_seats_records_both_and_lifting_the_finger_restores_the_tiles()
    {
        // Brackets the long-press time: at 0.25 s the tile still has its default colour, and four
        // frames later, at about 0.32 s, it has the long-press colour.
        _scene.Hold(Tile(3), 0.25);
        Assert.Equal(ColorContainer.defaultColor, TileColor(3));
        _scene.Frame(4);
        Assert.Equal(ColorContainer.longTapColor, TileColor(3));

        _scene.MoveTo(ScreenScene.Centre(Tile(0)));
        _scene.Frame();
        _scene.MoveTo(ScreenScene.Centre(Tile(1)));
        _scene.Frame();
        Assert.Equal(ColorContainer.votedColor, TileColor(0));
        _scene.Release(ScreenScene.Centre(Tile(1)));
        _scene.Frame();

        Assert.Equal(["警上竞选票型\n4 <-- 1,2"], _scene.NoteRows());
        // Lifting the finger must undo what the gesture showed: the colours of the held and voted
        // tiles, and the scale that the tween changes during the hold.
        Assert.All(Enumerable.Range(0, 9), seat => Assert.Equal(ColorContainer.defaultColor, TileColor(seat)));
        Assert.Equal(Vector3.One, Tile(3).RectTransform.LocalScale);
    }

    [Fact]
    public void A_second_quick_vote_shows_the_existing_voters_and_each_entry_toggles_a_seat()
    {
        // The first quick vote records seats 1 and 2 as voters for seat 4, giving the second one
        // something to show and toggle.
        _scene.Hold(Tile(3), 0.35);
        _scene.MoveTo(ScreenScene.Centre(Tile(0)));
        _scene.MoveTo(ScreenScene.Centre(Tile(1)));
        _scene.Release(ScreenScene.Centre(Tile(1)));
        _scene.Frame();

        _scene.Hold(Tile(3), 0.35);
        Assert.Equal(
            [ColorContainer.votedColor, ColorContainer.votedColor, ColorContainer.defaultColor, ColorContainer.longTapColor],
            Enumerable.Range(0, 4).Select(TileColor));
        // Seat 1 is already a voter, so entering its tile takes the vote back; seat 6, entered
        // next, is not, so it is added.
        _scene.MoveTo(ScreenScene.Centre(Tile(0)));
        _scene.Frame();
        Assert.Equal(ColorContainer.defaultColor, TileColor(0));
        _scene.MoveTo(ScreenScene.Centre(Tile(5)));
        _scene.Frame(20);
        // After 20 more frames away from the held tile, its scale animation must still be running,
        // as it lasts as long as the gesture.
        Assert.True(Tile(3).GetComponent<ScaleTween>()!.IsPlaying);
        _scene.Release(ScreenScene.Centre(Tile(5)));
        _scene.Frame();

        // Seat 6 takes the slot seat 1 gave up, so it is listed first.
        Assert.Equal(["警上竞选票型\n4 <-- 6,2"], _scene.NoteRows());
    }

    [Fact]
    public void A_press_that_leaves_the_tile_before_the_long_press_time_starts_no_quick_vote()
    {
        _scene.Hold(Tile(3), 0.2);
        // Leaves at 0.2 s, before the long press is due. Coming back and waiting 30 frames, half a
        // second, must not start the timing again.
        _scene.MoveTo(ScreenScene.Centre(Tile(3)) + new Vector2(0, 200));
        _scene.Frame();
        _scene.MoveTo(ScreenScene.Centre(Tile(3)));
        _scene.Frame(30);

        Assert.Equal(ColorContainer.defaultColor, TileColor(3));
    }

    /// <summary>
    /// Both cases linger for 24 frames, 0.4 s, which is past the long-press time. At 80 units the
    /// press has become a drag, so seat 7 votes for seat 2; at 6 units it is still a long press, so
    /// seat 7 is the target and seat 2 the voter.
    /// </summary>
    [Theory]
    [InlineData(80, "警上竞选票型\n2 <-- 7")]
    [InlineData(6, "警上竞选票型\n7 <-- 2")]
    public void A_press_that_starts_dragging_is_a_drag_however_long_it_lingers_but_a_small_wobble_still_long_presses(
        float wobble, string recorded)
    {
        var start = ScreenScene.Centre(Tile(6));
        _scene.Press(start);
        _scene.Frame();
        _scene.MoveTo(start + new Vector2(wobble, 0));
        _scene.Frame(24);
        _scene.MoveTo(ScreenScene.Centre(Tile(1)));
        _scene.Frame();
        _scene.Release(ScreenScene.Centre(Tile(1)));
        _scene.Frame();

        Assert.Equal([recorded], _scene.NoteRows());
    }

    [Fact]
    public void Lifting_the_finger_from_a_long_press_without_sliding_opens_no_marks()
    {
        _scene.Hold(Tile(3), 0.35);
        _scene.Release(ScreenScene.Centre(Tile(3)));
        _scene.Frame(3);

        Assert.False(ScreenScene.IsShown(_scene.PopUp("PlayerMarkView")));
        // An ordinary click afterwards must open the marks, which shows that only the release
        // ending the long press is swallowed and not later clicks.
        _scene.Click(Tile(3));
        Assert.True(ScreenScene.IsShown(_scene.PopUp("PlayerMarkView")));
    }

    [Fact]
    public void A_press_after_an_idle_pause_is_timed_from_the_press_not_from_the_last_frame()
    {
        // The window's loop wakes from its event wait with the press after two idle seconds.
        for (var i = 0; i < 600 && _scene.Engine.TimeUntilNextFrame() is not null; i++)
        {
            _scene.Frame();
        }
        // Null means that the engine has no frame scheduled. The loop before it stops after 600
        // frames, so an engine that never goes idle fails here instead of hanging the test.
        Assert.Null(_scene.Engine.TimeUntilNextFrame());
        _scene.Press(ScreenScene.Centre(Tile(3)));
        var clock = (ManualClock)_scene.Engine.Clock;
        // Puts the two idle seconds and the waiting press into the same frame. If the press were
        // charged with that time it would become a long press, and the slide to seat 5 would
        // record "4 <-- 5" instead of the drag's "5 <-- 4".
        clock.Advance(2.0);
        ((IFrameLoop)_scene.Engine).RunFrame(clock.Seconds, _scene.Engine.Input);
        _scene.MoveTo(ScreenScene.Centre(Tile(3)) + new Vector2(30, 0));
        _scene.Frame();
        _scene.MoveTo(ScreenScene.Centre(Tile(4)));
        _scene.Frame();
        _scene.Release(ScreenScene.Centre(Tile(4)));
        _scene.Frame();

        Assert.Equal(["警上竞选票型\n5 <-- 4"], _scene.NoteRows());
    }

    /// <summary>
    /// Only the empty string is refused: three spaces count as text and are stored untrimmed.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("   ", true)]
    [InlineData("3号跳预言家，查杀5号", true)]
    public void The_note_button_adds_any_text_but_an_empty_one_as_typed_and_empties_the_field(string typed, bool added)
    {
        TypeNote(typed);
        _scene.Click(Part(GameNoteView.Parts.NoteSubmit));

        Assert.Equal(added ? ["警上竞选票型\n无", typed] : ["警上竞选票型\n无"], _scene.NoteRows());
        Assert.Equal("", Part(GameNoteView.Parts.NoteInput).GetComponent<InputField>()!.Content);
    }

    [Fact]
    public void Enter_in_the_note_field_adds_a_ten_thousand_character_note_whole()
    {
        // Five characters repeated 2000 times make the 10,000 checked below.
        var note = string.Concat(Enumerable.Repeat("狼人杀笔记", 2000));
        TypeNote(note);
        _scene.Key(Key.Enter);
        _scene.Frame();

        // Row 0 is the election's vote note, so the typed note is row 1.
        Assert.Equal(note, _scene.NoteRows()[1]);
        Assert.Equal(10_000, _scene.NoteRows()[1].Length);
    }

    [Fact]
    public void The_vote_only_filter_hides_free_notes_until_switched_off_or_a_new_note_is_added()
    {
        TypeNote("第一条");
        _scene.Key(Key.Enter);
        _scene.Click(Part(GameNoteView.Parts.Next));
        _scene.Click(Part(GameNoteView.Parts.VoteOnly));
        Assert.Equal(["警上竞选票型\n无", "第1天票型\n无"], _scene.NoteRows());

        // Adding a note while the filter is on must switch it off, or the new note would be hidden
        // at once. The earlier free note then returns to its old place between the two vote notes.
        TypeNote("第二条");
        _scene.Key(Key.Enter);
        _scene.Frame();

        Assert.Equal(["警上竞选票型\n无", "第一条", "第1天票型\n无", "第二条"], _scene.NoteRows());
        Assert.False(Part(GameNoteView.Parts.VoteOnly).GetComponent<Toggle>()!.IsOn);
    }

    [Fact]
    public void The_vote_record_pop_up_lists_each_visited_round_under_its_title_and_Escape_closes_it()
    {
        _scene.Drag(Tile(2), ScreenScene.Centre(Tile(4)));
        _scene.Click(Part(GameNoteView.Parts.Next));
        _scene.Click(Part(GameNoteView.Parts.VoteRecord));

        var popUp = _scene.PopUp("VoteRecordView")!;
        Assert.True(ScreenScene.IsShown(popUp));
        // Evaluated only when the assertion below enumerates it, so that must happen before Escape
        // closes the pop-up. Inactive lines are skipped.
        var lines = popUp.Find(VoteRecordView.Parts.Records)!.Children
            .Where(line => line.ActiveSelf).Select(line => line.GetComponent<Text>()!.Content);
        // The pop-up joins title and votes with "\r\n", whereas the note rows use "\n".
        Assert.Equal(["警上竞选票型\r\n5 <-- 3", "第1天票型\r\n无"], lines);

        _scene.Key(Key.Escape);
        _scene.Frame();
        Assert.False(ScreenScene.IsShown(popUp));
    }

    [Fact]
    public void Finishing_the_guide_hides_it_and_stores_that_it_is_done()
    {
        // The constructor has already opened a game without the guide, so its views are closed
        // before a new one starts with the guide on.
        UIManagerQuitGame();
        _scene.StartGame(9, [], guide: true);
        Assert.True(ScreenScene.IsShown(Part(GameNoteView.Parts.Guide)));

        _scene.Click(Part(GameNoteView.Parts.GuideDone));

        Assert.False(ScreenScene.IsShown(Part(GameNoteView.Parts.Guide)));
        // Hiding the guide is not enough: the model must also record it as done, so that it is not
        // offered again.
        Assert.False(Container.Resolve<IGuiderModel>().ShowGameNoteGuider);
    }

    [Fact]
    public void Escape_finishes_the_guide_like_its_done_button()
    {
        UIManagerQuitGame();
        _scene.StartGame(9, [], guide: true);

        _scene.Key(Key.Escape);
        _scene.Frame();

        Assert.False(ScreenScene.IsShown(Part(GameNoteView.Parts.Guide)));
        Assert.False(Container.Resolve<IGuiderModel>().ShowGameNoteGuider);
    }

    [Fact]
    public void A_bigger_game_reuses_the_released_tiles_and_a_reset_starts_the_same_setup_afresh()
    {
        // Enters a larger game without leaving the nine-seat one, so the existing tiles have to be
        // taken over and renumbered from 1 to 12.
        GameManager.Instance.EnterGame(new GameInfo { cards = [Card.Prophet], playerCount = 12 });
        _scene.Frame();
        Assert.Equal(Enumerable.Range(1, 12).Select(n => n.ToString(CultureInfo.InvariantCulture)),
            _scene.Tiles().Select(tile => tile.Find(PlayerNode.Parts.Seat)!.GetComponent<Text>()!.Content));
        // If twelve new tiles had been added beside the old nine, the count would exceed 13.
        Assert.Equal(13, Part(GameNoteView.Parts.Players).ChildCount);

        _scene.Drag(Tile(2), ScreenScene.Centre(Tile(11)));
        _scene.Click(Part(GameNoteView.Parts.Next));
        _scene.Drag(Tile(0), ScreenScene.Centre(Tile(11)));
        // Votes now exist in two rounds, so the reset has to drop both notes and return to the
        // election while keeping the twelve seats.
        GameManager.Instance.ResetGame();
        _scene.Frame();

        Assert.Equal("警上竞选环节", Title);
        Assert.Equal(["警上竞选票型\n无"], _scene.NoteRows());
        Assert.Equal(12, _scene.Tiles().Count);
        // Voting once more shows that the tiles still respond after the reset and that no earlier
        // vote comes back.
        _scene.Drag(Tile(1), ScreenScene.Centre(Tile(3)));
        Assert.Equal(["警上竞选票型\n4 <-- 2"], _scene.NoteRows());
    }

    private static void UIManagerQuitGame() => UIManager.Instance.QuitAll();

    /// <summary>
    /// Covers the nine seats of the constructor's game; after a switch to twelve seats, indices 9
    /// to 11 would not be looked at.
    /// </summary>
    private List<int> MarkedSeats() => [.. Enumerable.Range(0, 9).Where(seat => Tile(seat).Find(DraggablePlayerNode.Parts.DropMark)!.ActiveSelf)];

    /// <summary>
    /// Lays a colour with alpha over an opaque one. The result is opaque too, so calls can be
    /// nested to stack several layers.
    /// </summary>
    private static Color32 Over(Color32 below, Color above) => new(
        Mix(below.r, above.r, above.a), Mix(below.g, above.g, above.a), Mix(below.b, above.b, above.a), 255);

    /// <summary>
    /// Bytes run from 0 to 255 and the upper colour's floats from 0 to 1, hence the scaling by 255.
    /// For example, 32 under white at half alpha gives 16 + 127.5 = 143.5, rounded to 144.
    /// </summary>
    private static byte Mix(byte below, float above, float alpha) => (byte)Math.Round((below * (1 - alpha)) + (above * 255 * alpha));

    /// <summary>
    /// The WCAG contrast ratio, lighter over darker, so swapping the colours changes nothing. It
    /// runs from 1 for equal luminance to 1.05 / 0.05 = 21 for black and white. The text colour's
    /// alpha is ignored.
    /// </summary>
    private static double Contrast(Color text, Color32 background)
    {
        var a = Luminance(text.ToColor32());
        var b = Luminance(background);
        return (Math.Max(a, b) + 0.05) / (Math.Min(a, b) + 0.05);
    }

    private static double Luminance(Color32 c)
    {
        // Undoes the sRGB curve before weighting. Bytes up to 10 (0.0392) take the straight part
        // and 11 (0.0431) upwards the power. The weights below add up to 1, so white has luminance
        // 1 and black 0.
        static double Linear(byte v) => v / 255.0 <= 0.03928 ? v / 255.0 / 12.92 : Math.Pow(((v / 255.0) + 0.055) / 1.055, 2.4);
        return (0.2126 * Linear(c.r)) + (0.7152 * Linear(c.g)) + (0.0722 * Linear(c.b));
    }

    private Color TileColor(int seat) => Tile(seat).GetComponent<Image>()!.Color;

    /// <summary>
    /// The click comes first because typed text goes to the focused field. The note is left
    /// unsubmitted, so that callers can choose between the button and Enter.
    /// </summary>
    private void TypeNote(string text)
    {
        _scene.Click(Part(GameNoteView.Parts.NoteInput));
        _scene.Type(text);
        _scene.Frame();
    }
}
