/*
 * Plays the game note screen through key presses and checks the votes, notes, marks and focus they
 * leave behind. The constructor starts a twelve-seat game with four cards, and the seat count
 * matters: a typed 1 may still become 10, 11 or 12, so several tests wait 0.7 seconds to let it
 * stand alone. PlayByPointer and PlayByKeyboard play the same game and are held to one expected
 * result. Results are read from the note rows, the shared player model and the FocusNavigator.
 */
using System.Numerics;
using Platform.Events;
using Platform.Scene;
using Platform.UI;
using VornFramework;

namespace App.Tests.Screens;

/// <summary>The game note screen, its marks pop-up and the privacy cover by keyboard alone, against the same game by pointer.</summary>
public sealed class KeyboardPlayTests : IDisposable
{
    /// <summary>
    /// The order matters: the role chips follow it, so chip 4, at index 3, is the werewolf.
    /// </summary>
    private static readonly Card[] _cards = [Card.Prophet, Card.Witch, Card.Hunter, Card.Werewolf];

    private readonly ScreenScene _scene = new();

    public KeyboardPlayTests() => _scene.StartGame(12, _cards);

    public void Dispose() => _scene.Dispose();

    private FocusNavigator Navigator => _scene.UI.Navigator;

    /// <summary>
    /// Takes a zero-based index, while the keys and the note rows use seat numbers from 1: seat 5
    /// is Tile(4). The tiles are looked up on each call, as they can be built anew.
    /// </summary>
    private Node Tile(int seat) => _scene.Tiles()[seat];

    /// <summary>
    /// Relies on the digit keys having consecutive enum values.
    /// </summary>
    private static Key Digit(int digit) => Key.Digit0 + digit;

    /// <summary>
    /// 1 then 2 makes 12 after a pause of 0.1 seconds, and 1 then 0 still makes 10 after 0.5, but
    /// after 0.7 the 2 stands alone. 1 then 3 gives 3, since there is no seat 13. A 0 after 9 forms
    /// no seat and leaves 9 chosen.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3 }, 0.0, 3)]
    [InlineData(new[] { 1, 2 }, 0.1, 12)]
    [InlineData(new[] { 1, 0 }, 0.5, 10)]
    [InlineData(new[] { 1, 2 }, 0.7, 2)]
    [InlineData(new[] { 1, 3 }, 0.1, 3)]
    [InlineData(new[] { 9, 0 }, 0.1, 9)]
    public void Typing_a_seat_number_chooses_that_seat_with_a_ring(int[] digits, double pause, int seat)
    {
        foreach (var digit in digits)
        {
            _scene.Keys(Digit(digit));
            // The pause is turned into whole frames and also runs after the last digit.
            _scene.Engine.RunFrames((int)Math.Round(pause / ScreenScene.FrameSeconds), ScreenScene.FrameSeconds);
        }

        Assert.Same(Tile(seat - 1).GetComponent<Button>(), Navigator.Selected);
        Assert.True(Navigator.RingShown);
        var ring = _scene.Engine.Scene.Find("FocusRing")!.RectTransform.WorldRect;
        var tile = Tile(seat - 1).RectTransform.WorldRect;
        // Strict comparisons on the four sides: the ring must lie wholly outside the tile, not
        // merely on its edge.
        Assert.True(ring.XMin < tile.XMin && ring.YMin < tile.YMin && ring.XMax > tile.XMax && ring.YMax > tile.YMax, $"ring {ring} around {tile}");
    }

    // The same game, once by pointer and once by keyboard alone, must leave the same notes and marks.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_twelve_seat_game_by_pointer_or_by_keyboard_gives_these_notes_and_marks(bool byKeyboard)
    {
        if (byKeyboard)
        {
            PlayByKeyboard();
        }
        else
        {
            PlayByPointer();
        }

        Assert.Equal(
            ["警上竞选票型\n5 <-- 3\n弃 <-- 12", "第1天票型\n4 <-- 1,6,11\n12 <-- 10", "3 jump seer"],
            _scene.NoteRows().Select(row => row.Replace("\r\n", "\n", StringComparison.Ordinal)));
        // The fields follow Marks(): card, isCaptain, isDead, isGold, isSilver, isOnPolice. Seats
        // without a mark keep the default, and index 0 is seat 1.
        var marked = Enumerable.Repeat("None False False False False False", 12).ToArray();
        marked[0] = "None True False False False False";
        marked[2] = "None False False True False False";
        marked[4] = "Werewolf False False False False False";
        marked[6] = "None False True False False False";
        Assert.Equal(marked, Marks());
    }

    [Fact]
    public void A_reopened_marks_pop_up_numbers_its_role_chips_in_order_as_their_keys_work()
    {
        _scene.Keys(Digit(1), Key.M, Key.Escape);
        // Lets the typed 1 lapse, so that the 2 chooses seat 2 and is not joined to it as 12.
        _scene.Frame((int)(0.7 / ScreenScene.FrameSeconds));
        _scene.Keys(Digit(2), Key.M);

        var chips = ActiveChildren(_scene.PopUp("PlayerMarkView")!.Find(PlayerMarkView.Parts.Cards)!);
        Assert.Equal(
            Enumerable.Range(1, chips.Count).Select(key => (key % 10).ToString(System.Globalization.CultureInfo.InvariantCulture)),
            chips.Select(chip => chip.Find(KeyHint.NodeName)!.GetComponent<Text>()!.Content));

        _scene.Keys(Digit(1));

        Assert.Equal(Card.Prophet, ScreenScene.Players.Players![1]!.card);
    }

    [Fact]
    public void Esc_or_enter_ends_a_quick_vote_and_a_held_seat_typed_again_is_not_its_own_voter()
    {
        // Q holds seat 4 as the target and the digits after it are voters. The second 4 is the
        // target itself and is dropped, which leaves 2 and 7.
        _scene.Keys(Digit(4), Key.Q, Digit(2), Digit(4), Digit(7), Key.Escape);
        // Enter ends the vote for seat 8, so the 5 after it chooses a seat and adds no voter.
        _scene.Keys(Digit(8), Key.Q, Digit(3), Key.Enter, Digit(5));

        Assert.Equal(["警上竞选票型\n4 <-- 2,7\n8 <-- 3"], _scene.NoteRows().Select(row => row.Replace("\r\n", "\n", StringComparison.Ordinal)));
        // Turns a shown pop-up into a text, so that a failing Assert.Null says what went wrong.
        Assert.Null(ScreenScene.IsShown(_scene.PopUp("PlayerMarkView")) ? "marks opened" : null);
        Assert.Same(Tile(4).GetComponent<Button>(), Navigator.Selected);
    }

    [Fact]
    public void The_keyboard_stays_on_its_seat_when_the_tiles_are_built_anew()
    {
        _scene.Keys(Digit(3));
        // As undo, redo and resume do: the seats are set again and the pool hands the tiles out in another order.
        ScreenScene.Players.Players = ScreenScene.Players.Players;
        _scene.Frame();
        // V must still start from seat 3 after the rebuild; had the focus followed the old tile
        // node, the vote would come from another seat.
        _scene.Keys(Key.V, Digit(5));

        Assert.Same(Tile(2).GetComponent<Button>(), Navigator.Selected);
        Assert.Equal(["警上竞选票型\n5 <-- 3"], _scene.NoteRows().Select(row => row.Replace("\r\n", "\n", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_vote_waits_for_a_second_digit_and_then_records_the_two_digit_seat()
    {
        _scene.Keys(Digit(2), Key.V, Digit(1));
        // After V a 1 may still become 10, 11 or 12, so the round stays at 无, its text for no
        // votes.
        Assert.Equal(["警上竞选票型\n无"], _scene.NoteRows());

        // 11 cannot grow into another seat, so the vote is recorded without a further wait.
        _scene.Keys(Digit(1));
        Assert.Equal(["警上竞选票型\n11 <-- 2"], _scene.NoteRows());

        _scene.Keys(Digit(3), Key.V, Digit(1));
        // With no second digit in this time, the waiting 1 is taken as seat 1.
        _scene.Frame((int)(0.7 / ScreenScene.FrameSeconds));
        Assert.Equal(["警上竞选票型\n11 <-- 2\n1 <-- 3"], _scene.NoteRows().Select(row => row.Replace("\r\n", "\n", StringComparison.Ordinal)));
    }

    [Fact]
    public void Tab_steps_over_the_screens_live_controls_and_a_pop_up_keeps_it_inside()
    {
        _scene.Keys(Key.Tab);
        Assert.Equal("BtnNext", Navigator.Selected!.Node.Name);
        _scene.Key(Key.Tab, KeyModifiers.Shift);
        _scene.Frame();
        Assert.Equal("BtnNote", Navigator.Selected!.Node.Name);
        _scene.Key(Key.Tab, KeyModifiers.Shift);
        _scene.Frame();
        Assert.IsType<InputField>(Navigator.Selected);
        Assert.Same(Navigator.Selected, _scene.UI.EventSystem.Focused);

        // Escape leaves the note field first, otherwise the 5 would be typed into it. Enter on the
        // chosen seat then opens its marks.
        _scene.Keys(Key.Escape, Digit(5), Key.Enter);
        Assert.True(ScreenScene.IsShown(_scene.PopUp("PlayerMarkView")));
        var reachable = Navigator.Reachable();
        Assert.NotEmpty(reachable);
        Assert.All(reachable, control => Assert.Contains("PlayerMarkView", Path(control.Node), StringComparison.Ordinal));
    }

    [Fact]
    public void A_control_disabled_under_the_keyboard_still_counts_as_its_place_for_the_next_tab()
    {
        // Goes on to the next round, so that BtnLast becomes a live stop for Tab.
        _scene.Keys(Key.Right);
        _scene.Key(Key.Tab, KeyModifiers.Shift);
        _scene.Frame();
        // The limit of 40 steps lets a missing BtnLast fail at the assertion below and not loop
        // for ever.
        for (var steps = 0; steps < 40 && Navigator.Selected!.Node.Name != "BtnLast"; steps++)
        {
            _scene.Keys(Key.Tab);
        }
        Assert.Equal("BtnLast", Navigator.Selected!.Node.Name);

        // Pressing BtnLast returns to the first round, which disables the button. The ring goes,
        // but the place is kept, so Tab carries on to BtnNext.
        _scene.Keys(Key.Enter);
        Assert.False(Navigator.RingShown);
        _scene.Keys(Key.Tab);

        Assert.Equal("BtnNext", Navigator.Selected!.Node.Name);
        Assert.True(Navigator.RingShown);
    }

    [Fact]
    public void A_mouse_press_takes_the_ring_away_and_the_chosen_seat_with_it()
    {
        _scene.Keys(Digit(3));
        Assert.True(Navigator.RingShown);

        _scene.Click(ScreenScene.Centre(_scene.GameNote.Find(GameNoteView.Parts.Title)!));
        Assert.Null(Navigator.Selected);
        Assert.False(Navigator.RingShown);

        // With no seat chosen, V is nothing and 5 only chooses seat 5.
        _scene.Keys(Key.V, Digit(5));
        Assert.Same(Tile(4).GetComponent<Button>(), Navigator.Selected);
        Assert.Equal(["警上竞选票型\n无"], _scene.NoteRows());
    }

    [Fact]
    public void The_slash_key_opens_the_note_field_without_typing_itself_and_esc_leaves_it()
    {
        _scene.Key(Key.Slash);
        // A keyboard sends the key and then its character. The character is sent here too, to show
        // that the field opened by the key does not take it in.
        _scene.Type("/");
        _scene.Frame(2);
        _scene.Type("3 jump seer");
        _scene.Keys(Key.Enter, Key.Escape);
        Assert.Null(_scene.UI.EventSystem.Focused);
        _scene.Keys(Digit(2));

        Assert.Equal("3 jump seer", _scene.NoteRows()[^1]);
        Assert.Same(Tile(1).GetComponent<Button>(), Navigator.Selected);
    }

    [Fact]
    public void F12_covers_everything_and_the_next_key_only_lifts_the_cover()
    {
        // Leaves a vote by seat 3 waiting for its target while the cover goes up.
        _scene.Keys(Digit(3), Key.V);
        _scene.Keys(Key.F12);
        var cover = _scene.Engine.Scene.Find(PrivacyCover.OverlayName);
        Assert.NotNull(cover);
        Assert.Equal(
            [PrivacyCover.Title, PrivacyCover.Hint],
            cover.GetComponentsInChildren<Text>().Select(text => text.Content));
        // The topmost hit over a tile must be the cover itself, so no pointer press gets through
        // to the game.
        Assert.Same(cover, Raycast(ScreenScene.Centre(Tile(0))));

        // Had this 5 reached the game it would have completed the vote. It must only lift the
        // cover, and the second 5 then finishes the vote that was still waiting.
        _scene.Keys(Digit(5));
        Assert.Null(_scene.Engine.Scene.Find(PrivacyCover.OverlayName));
        Assert.Equal(["警上竞选票型\n无"], _scene.NoteRows());

        _scene.Keys(Digit(5));
        Assert.Equal(["警上竞选票型\n5 <-- 3"], _scene.NoteRows());
    }

    [Fact]
    public void The_cover_button_covers_and_a_click_lifts_it_without_reaching_what_is_under_it()
    {
        _scene.Click(_scene.GameNote.Find(GameNoteView.Parts.Cover)!);
        Assert.NotNull(_scene.Engine.Scene.Find(PrivacyCover.OverlayName));

        // An uncovered tile would open its marks on this click, so the closed pop-up below shows
        // that the cover took it.
        _scene.Click(Tile(0));

        Assert.Null(_scene.Engine.Scene.Find(PrivacyCover.OverlayName));
        Assert.False(ScreenScene.IsShown(_scene.PopUp("PlayerMarkView")));
    }

    [Fact]
    public void A_note_being_typed_keeps_its_text_and_its_typing_across_the_cover()
    {
        _scene.Click(_scene.GameNote.Find(GameNoteView.Parts.NoteInput)!);
        _scene.Type("3 jump");
        // Enter only lifts the cover here. If it reached the field it would submit "3 jump" as a
        // note of its own.
        _scene.Keys(Key.F12, Key.Enter);
        _scene.Type(" seer");
        _scene.Keys(Key.Enter);

        Assert.Equal("3 jump seer", _scene.NoteRows()[^1]);
    }

    private Node? Raycast(Vector2 at) => new GraphicRaycaster(_scene.UI.Graphics).Raycast(at).Node;

    /// <summary>
    /// Recurses up to the root, so a control's path contains the name of the pop-up that holds it.
    /// </summary>
    private static string Path(Node node) => node.Parent is { } parent ? Path(parent) + "/" + node.Name : node.Name;

    private static string[] Marks() => [.. ScreenScene.Players.Players!.Select(p => $"{p!.card} {p.isCaptain} {p.isDead} {p.isGold} {p.isSilver} {p.isOnPolice}")];

    private void PlayByPointer()
    {
        _scene.Drag(Tile(2), ScreenScene.Centre(Tile(4)));
        // Dropping a vote on the title, away from the seats, records an abstention: 弃 <-- 12.
        _scene.Drag(Tile(11), ScreenScene.Centre(_scene.GameNote.Find(GameNoteView.Parts.Title)!));
        _scene.Click(_scene.GameNote.Find(GameNoteView.Parts.Next)!);
        // Holding seat 4 makes it the target; the seats the pointer then passes over, 1, 6 and 11,
        // become its voters, and the release ends the vote.
        _scene.Hold(Tile(3), 0.35);
        foreach (var voter in new[] { 0, 5, 10 })
        {
            _scene.MoveTo(ScreenScene.Centre(Tile(voter)));
            _scene.Frame();
        }
        _scene.Release(ScreenScene.Centre(Tile(10)));
        _scene.Frame();
        _scene.Drag(Tile(9), ScreenScene.Centre(Tile(11)));
        _scene.Click(_scene.GameNote.Find(GameNoteView.Parts.NoteInput)!);
        _scene.Type("3 jump seer");
        _scene.Keys(Key.Enter);
        _scene.Click(_scene.GameNote.Find(GameNoteView.Parts.Title)!);
        foreach (var (seat, chip) in new[] { (0, PlayerMarkView.Parts.Sheriff), (6, PlayerMarkView.Parts.Dead), (2, PlayerMarkView.Parts.Gold) })
        {
            _scene.Click(Tile(seat));
            _scene.Click(_scene.PopUp("PlayerMarkView")!.Find(chip)!);
        }
        _scene.Click(Tile(4));
        _scene.Click(ActiveChildren(_scene.PopUp("PlayerMarkView")!.Find(PlayerMarkView.Parts.Cards)!)[3]);
    }

    private void PlayByKeyboard()
    {
        _scene.Keys(Digit(3), Key.V, Digit(5));
        // 0 as the target of V is the abstention, matching the pointer's drop on the title.
        _scene.Keys(Digit(1), Digit(2), Key.V, Digit(0));
        _scene.Keys(Key.Right);
        _scene.Keys(Digit(4), Key.Q, Digit(1));
        // Without this wait the next digits could be read together with the 1; it must stand as
        // seat 1 before 6 and 11 follow.
        _scene.Frame((int)(0.7 / ScreenScene.FrameSeconds));
        _scene.Keys(Digit(6), Digit(1), Digit(1), Key.Enter);
        _scene.Keys(Digit(1), Digit(0), Key.V, Digit(1), Digit(2));
        _scene.Key(Key.N);
        // The character that comes with the N key; it must not end up in the note, which is
        // expected to read "3 jump seer".
        _scene.Type("n");
        _scene.Frame(2);
        _scene.Type("3 jump seer");
        // Enter submits the note and Escape leaves the field, so that the digits that follow
        // choose seats again.
        _scene.Keys(Key.Enter, Key.Escape);
        _scene.Keys(Digit(1));
        _scene.Frame((int)(0.7 / ScreenScene.FrameSeconds));
        _scene.Keys(Key.M, Key.S);
        _scene.Keys(Digit(7), Key.M, Key.D);
        _scene.Keys(Digit(3), Key.M, Key.G);
        // Inside the pop-up a digit picks a role chip, so this 4 is the fourth card, the werewolf,
        // and not seat 4.
        _scene.Keys(Digit(5), Key.M, Digit(4));
    }

    private static List<Node> ActiveChildren(Node parent) => [.. parent.Children.Where(child => child.ActiveSelf)];
}
