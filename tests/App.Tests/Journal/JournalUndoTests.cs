/*
 * Plays on the game note screen with simulated drags, holds, clicks and keys, then checks that
 * undo, redo and replay give back exactly what was there. The constructor builds a common history
 * of six changes over two rounds and returns to the first round, so expected labels and rows in
 * the tests rest on it. Make performs one named change, Snapshot turns screen and journal state
 * into one comparable text, and Restart clears the models and replays the kept records. No store
 * is attached, so the entries live in memory only.
 */
using System.Numerics;
using App.Tests.Screens;
using Platform.Events;
using Platform.Scene;
using Platform.Text;
using Platform.UI;
using VornFramework;
using VornFramework.UIModule;

namespace App.Tests.Journal;

/// <summary>Undo, redo and replay on the real game note screen, driven by raw pointer and key input.</summary>
public sealed class JournalUndoTests : IDisposable
{
    /// <summary>
    /// Set before the journal is resolved below, as field initialisers run in textual order.
    /// </summary>
    private readonly ScreenScene _scene = new();
    private readonly GameJournal _journal = Container.Resolve<GameJournal>();

    public JournalUndoTests()
    {
        _journal.Store = null;
        // Switched off before the screen is entered, so the guide does not come up in the middle
        // of the simulated input.
        Container.Resolve<IGuiderModel>().ShowGameNoteGuider = false;
        _journal.StartGame(new GameInfo { cards = [Card.Prophet, Card.Witch, Card.Werewolf], playerCount = 9 });
        UIManager.Instance.Enter(ViewId.GameNoteView);
        _scene.Frame();
        // Some history under every change: votes in two rounds, a note, a mark, and back to the first round.
        _scene.Drag(Tile(0), ScreenScene.Centre(Tile(4)));
        _scene.Drag(Tile(1), ScreenScene.Centre(Tile(4)));
        AddNote("3号跳预言家");
        // Seats count from zero: this marks seat 3, and the next line makes seat 2 sheriff. The
        // gold off change later relies on this mark.
        Mark(2, PlayerMarkView.Parts.Gold);
        Mark(1, PlayerMarkView.Parts.Sheriff);
        _scene.Click(Part(GameNoteView.Parts.Next));
        _scene.Drag(Tile(5), ScreenScene.Centre(Tile(6)));
        // Leaves the election on show although the newest change, 7 <-- 6, was made on day 1.
        _scene.Click(Part(GameNoteView.Parts.Last));
    }

    /// <summary>
    /// Each name must have a case in Make. One without a case changes nothing, and the theory then
    /// fails on its NotEqual check.
    /// </summary>
    public static TheoryData<string> Changes => ["drag vote", "abstention", "changed vote", "quick vote", "clear votes", "note", "dead", "gold off",
        "silver", "running", "card", "card off", "captain", "claim", "claim of a seat", "sheriff rule", "reveal"];

    public void Dispose() => _scene.Dispose();

    [Theory]
    [MemberData(nameof(Changes))]
    public void Undo_then_redo_of_each_change_gives_back_the_same_notes_and_marks_also_after_a_restart(string change)
    {
        // Done before the first snapshot, so that putting the card on belongs to the starting
        // state and only taking it off is tested.
        if (change == "card off")
        {
            // A card to take off: the first chip, 预言家.
            _scene.Click(Tile(2));
            _scene.Click(Chips(PlayerMarkView.Parts.Cards)[0]);
        }
        var before = Snapshot();
        Make(change);
        var after = Snapshot();
        // Guards the rest of the test: if the change did nothing, the comparisons after undo and
        // redo would pass without proving anything.
        Assert.NotEqual(before, after);

        Assert.True(_journal.Undo());
        _scene.Frame();
        Assert.Equal(before, Snapshot());
        Assert.True(_journal.Redo());
        _scene.Frame();
        Assert.Equal(after, Snapshot());

        // The restart comes after the redo, so replay must reach the later state and also rebuild
        // the undo steps, which the last undo checks.
        Restart();
        Assert.Equal(after, Snapshot());
        Assert.True(_journal.Undo());
        _scene.Frame();
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public void A_whole_quick_vote_is_one_undo_step_named_by_its_pattern()
    {
        var before = Snapshot();
        QuickVote(3, 0, 1, 7);

        // Target 3 and voters 0, 1 and 7 count from zero and show as seats 4 and 1, 2, 8. One undo
        // takes back the three votes together.
        Assert.Equal("4 <-- 1,2,8", _journal.UndoLabel);
        _journal.Undo();
        _scene.Frame();
        Assert.Equal(before, Snapshot());
        Assert.Equal("4 <-- 1,2,8", _journal.RedoLabel);
    }

    [Fact]
    public void Undoing_a_change_made_in_another_round_shows_that_round_and_round_moves_are_not_undone()
    {
        _scene.Click(Part(GameNoteView.Parts.Next));
        _scene.Click(Part(GameNoteView.Parts.Next));
        // Written two rounds on, after which the test walks back to the election, so the undo has
        // to change the round on show.
        AddNote("第2天笔记");
        _scene.Click(Part(GameNoteView.Parts.Last));
        _scene.Click(Part(GameNoteView.Parts.Last));
        Assert.Equal("警上竞选环节", Title);

        _journal.Undo();
        _scene.Frame();

        Assert.Equal("第2天", Title);
        // Only the note is gone. Day 2 keeps its row because the move to that round is not a step
        // that undo takes back.
        Assert.Equal(["警上竞选票型\n5 <-- 1,2", "3号跳预言家", "第1天票型\n7 <-- 6", "第2天票型\n无"], _scene.NoteRows());
    }

    [Fact]
    public void The_undo_button_names_a_long_change_cut_short_to_fit_and_a_short_one_whole()
    {
        // Real text, so the label is measured.
        TextEngine.Current = new SkiaTextEngine { PixelScale = 0.5f };
        AddNote("12号发言很像狼但是又有点像好人");
        var undo = Part(GameNoteView.Parts.UndoText).GetComponent<Text>()!;

        Assert.StartsWith("撤销 记录 12号", undo.Content, StringComparison.Ordinal);
        Assert.EndsWith("…", undo.Content, StringComparison.Ordinal);
        // The label must stay at least one font size narrower than its box; the lower bound of 1
        // rules out text that was never measured.
        Assert.InRange(undo.PreferredWidth, 1f, undo.RectTransform.Rect.width - undo.FontSize);

        _journal.Undo();
        _scene.Frame();

        // With the note taken back, the next step to undo is the constructor's last vote, which is
        // short enough to show whole.
        Assert.Equal("撤销 7 <-- 6", undo.Content);
        var redo = Part(GameNoteView.Parts.RedoText).GetComponent<Text>()!;
        Assert.Matches("^重做 记录 12号.*…$", redo.Content);
        Assert.InRange(redo.PreferredWidth, 1f, redo.RectTransform.Rect.width - redo.FontSize);
    }

    [Fact]
    public void A_new_change_after_an_undo_drops_what_could_have_been_redone()
    {
        _journal.Undo();
        _scene.Frame();
        Assert.True(_journal.CanRedo);

        // The undo has removed 7 <-- 6; this fresh vote of seat 9 for seat 1 takes its place, and
        // nothing remains to redo.
        _scene.Drag(Tile(8), ScreenScene.Centre(Tile(0)));

        Assert.False(_journal.CanRedo);
        Assert.False(_journal.Redo());
        Assert.Equal("1 <-- 9", _journal.UndoLabel);
    }

    [Fact]
    public void Undo_takes_back_every_change_in_order_and_then_reports_nothing_left()
    {
        var labels = new List<string>();
        // Ends only because each Undo uses up one step; an Undo that left CanUndo true would loop
        // for ever.
        while (_journal.CanUndo)
        {
            labels.Add(_journal.UndoLabel);
            _journal.Undo();
        }
        _scene.Frame();

        // The constructor's changes, newest first. Its moves to the next round and back are
        // missing, as they are not undo steps.
        Assert.Equal(["7 <-- 6", "2号 警长", "3号 金水", "记录 3号跳预言家", "5 <-- 2", "5 <-- 1"], labels);
        Assert.False(_journal.Undo());
        // Both visited rounds keep their rows, now without votes, and the note's row has gone.
        Assert.Equal(["警上竞选票型\n无", "第1天票型\n无"], _scene.NoteRows());
        Assert.Equal("警上竞选环节", Title);
    }

    [Fact]
    public void The_vote_only_filter_comes_back_after_a_restart()
    {
        _scene.Click(Part(GameNoteView.Parts.VoteOnly));
        Restart();

        Assert.True(Part(GameNoteView.Parts.VoteOnly).GetComponent<Toggle>()!.IsOn);
        // The note 3号跳预言家 is missing from the rows, which shows that the filter is applied and not
        // merely that its toggle is on.
        Assert.Equal(["警上竞选票型\n5 <-- 1,2", "第1天票型\n7 <-- 6"], _scene.NoteRows());
    }

    private void Make(string change)
    {
        switch (change)
        {
            case "drag vote":
                _scene.Drag(Tile(3), ScreenScene.Centre(Tile(7)));
                break;
            case "abstention":
                // Dropped on the title instead of on a seat, which records a vote for nobody.
                _scene.Drag(Tile(3), ScreenScene.Centre(Part(GameNoteView.Parts.Title)));
                break;
            case "changed vote":
                // Seat 1 already voted for seat 5 in this round, so the drag to seat 9 replaces a
                // vote and undo must bring the old one back.
                _scene.Drag(Tile(0), ScreenScene.Centre(Tile(8)));
                break;
            case "quick vote":
                QuickVote(4, 1, 3, 6);
                break;
            case "clear votes":
                _scene.Click(Part(GameNoteView.Parts.Reset));
                break;
            case "note":
                AddNote("5号像狼");
                break;
            case "dead":
                Mark(6, PlayerMarkView.Parts.Dead);
                break;
            case "gold off":
                // The constructor gave seat 3 this mark, so pressing the same toggle again removes
                // it.
                Mark(2, PlayerMarkView.Parts.Gold);
                break;
            case "card":
                _scene.Click(Tile(4));
                _scene.Click(Chips(PlayerMarkView.Parts.Cards)[2]);
                break;
            case "silver":
                Mark(7, PlayerMarkView.Parts.Silver);
                break;
            case "running":
                Mark(0, PlayerMarkView.Parts.Running);
                break;
            case "card off":
                // The chip of the card the seat has: the seat's card is taken off.
                _scene.Click(Tile(2));
                _scene.Click(Chips(PlayerMarkView.Parts.Cards)[0]);
                break;
            case "captain":
                // Seat 2 holds the sheriff mark from the constructor, so undo has to restore the
                // earlier holder as well as clear seat 6.
                Mark(5, PlayerMarkView.Parts.Sheriff);
                break;
            case "claim":
                _scene.Click(Tile(2));
                _scene.Click(Chips(PlayerMarkView.Parts.Claims)[0]);
                break;
            case "claim of a seat":
                // 查杀, then the seat it names.
                _scene.Click(Tile(2));
                _scene.Click(Chips(PlayerMarkView.Parts.Claims)[4]);
                _scene.Click(Chips(PlayerMarkView.Parts.ClaimSeats)[5]);
                break;
            case "sheriff rule":
                _scene.Click(Part(GameNoteView.Parts.Setting));
                _scene.Click(Settings.Find(SettingView.Parts.SheriffHalf)!);
                _scene.Key(Key.Escape);
                break;
            case "reveal":
                _scene.Click(Part(GameNoteView.Parts.Setting));
                _scene.Click(Settings.Find(SettingView.Parts.EndGame)!);
                _scene.Click(_scene.PopUp("RevealView")!.Find(RevealView.Parts.AllSame)!);
                _scene.Click(_scene.PopUp("RevealView")!.Find(RevealView.Parts.Reveal)!);
                // Closed from code once the reveal is made, so that the snapshot is taken with the
                // pop-up gone.
                UIManager.Instance.Quit(ViewId.RevealView, false, null, true);
                break;
        }
        _scene.Frame();
    }

    /// <summary>What the player sees: the title, each note row, each seat's marks, the filter, each round's count, the claims, the rule, the reveal and the history row's figures.</summary>
    private string Snapshot()
    {
        // Takes values from the models as well as from the shown nodes, so a screen that lags
        // behind its model makes two snapshots differ. Players must be set, which is not so
        // halfway through Restart.
        var table = _journal.Table;
        var seats = ScreenScene.Players.Players!.Select(p => $"{p.card}:{p.isCaptain}{p.isDead}{p.isGold}{p.isSilver}{p.isOnPolice}");
        var shown = _scene.Tiles().Select(tile => tile.Find(PlayerNode.Parts.Dead)!.ActiveSelf + "/" + tile.Find(PlayerNode.Parts.Gold)!.ActiveSelf);
        var tallies = table.VisitedRounds.Select(round => table.Tally(round)!.Describe());
        var claims = table.Claims.Select(claim => claim.Describe());
        var revealed = table.Revealed is { } reveal ? string.Join(",", reveal.Roles) + "/" + reveal.Score().Describe() : "-";
        // The same summary the journal gives the store for the history list, so undo has to
        // restore those figures too.
        var summary = _journal.Summarize();
        var listed = $"{summary.Rounds}/{summary.CurrentRound}/{summary.Votes}/{summary.Notes}/{summary.LastNote}";
        return string.Join("|", [Title, .. _scene.NoteRows(), .. seats, .. shown, Part(GameNoteView.Parts.VoteOnly).GetComponent<Toggle>()!.IsOn.ToString(),
            .. tallies, .. claims, table.SheriffHasOneAndHalf.ToString(), revealed, listed]);
    }

    // A restart as the app makes it: the screen and models are gone, then the kept entries are replayed.
    private void Restart()
    {
        // Copied first, because Resume is about to refill the same journal that these records come
        // from.
        var records = _journal.Records.ToList();
        UIManager.Instance.QuitAll(false);
        ScreenScene.Notes.Clear();
        ScreenScene.Players.Players = null;
        // Replayed before the screen is entered, so the screen builds itself from finished models.
        // With no store attached, the id 1 names no saved game.
        _journal.Resume(1, records);
        UIManager.Instance.Enter(ViewId.GameNoteView);
        _scene.Frame();
    }

    private void QuickVote(int held, params int[] voters)
    {
        // Holding the target's tile starts the quick vote; the pointer then passes over the
        // voters. A frame after each move lets that tile be noticed before the next.
        _scene.Hold(Tile(held), 0.35);
        foreach (var voter in voters)
        {
            _scene.MoveTo(ScreenScene.Centre(Tile(voter)));
            _scene.Frame();
        }
        // Released over the last voter, so at least one voter must be given: an empty list makes
        // the index throw.
        _scene.Release(ScreenScene.Centre(Tile(voters[^1])));
        _scene.Frame();
    }

    private void AddNote(string text)
    {
        // The click gives the input field the focus, without which the typed text would go
        // nowhere; Enter then commits the note.
        _scene.Click(Part(GameNoteView.Parts.NoteInput));
        _scene.Type(text);
        _scene.Frame();
        _scene.Key(Key.Enter);
        _scene.Frame();
    }

    private void Mark(int seat, string toggle)
    {
        // Opens the seat's mark pop-up, where the named part is a toggle: calling this twice for
        // one seat sets the mark and takes it off again.
        _scene.Click(Tile(seat));
        _scene.Click(_scene.PopUp("PlayerMarkView")!.Find(toggle)!);
        _scene.Frame();
    }

    /// <summary>
    /// Counts from zero, so Tile(4) is the seat shown as 5. Tiles are fetched on each call and not
    /// kept across a restart.
    /// </summary>
    private Node Tile(int seat) => _scene.Tiles()[seat];

    // The shown chips of one row of the open mark pop-up.
    private List<Node> Chips(string row) => [.. _scene.PopUp("PlayerMarkView")!.Find(row)!.Children.Where(c => c.ActiveSelf)];

    private Node Part(string path) => _scene.GameNote.Find(path)!;

    // The settings pop-up sits beside the game note screen.
    private Node Settings => _scene.GameNote.Parent!.Find("SettingView")!;

    private string Title => Part(GameNoteView.Parts.Title).GetComponent<Text>()!.Content;
}
