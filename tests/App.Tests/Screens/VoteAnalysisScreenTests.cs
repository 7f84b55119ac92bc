/*
 * Tests the vote analysis on the game note screen of a twelve-seat journaled game: tallies, seat
 * tags, arrows and the camp counter. Votes are cast by dragging one seat's tile onto another, and
 * marks are appended straight to the journal, followed by a frame so the screen catches up. Seats
 * count from 0 in code but from 1 on screen, so seat 4 reads as 5号. The game opens in the sheriff
 * election, and the next button moves on to day 1.
 */
using Platform.Events;
using Platform.Scene;
using Platform.UI;
using VornFramework;
using VornFramework.UIModule;

namespace App.Tests.Screens;

public sealed class VoteAnalysisScreenTests : IDisposable
{
    private readonly ScreenScene _scene = new();
    private readonly GameJournal _journal;

    public VoteAnalysisScreenTests()
    {
        _journal = _scene.StartJournaledGame(12, [Card.Prophet, Card.Witch, Card.Hunter, Card.Guard, Card.Werewolf, Card.Villager]);
    }

    /// <summary>
    /// Fetched anew for each use, so a test does not hold on to a tile across a redraw.
    /// </summary>
    private Node Tile(int seat) => _scene.Tiles()[seat];

    private Node Part(string path) => _scene.GameNote.Find(path)!;

    private VoteArrowGraphic Arrows => Part(GameNoteView.Parts.ArrowLayer).GetComponent<VoteArrowGraphic>()!;

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// A part that is hidden, itself or through a parent, reads as empty, which lets tests assert
    /// that a tag is not showing.
    /// </summary>
    private static string TileText(Node tile, string path) => tile.Find(path)!.ActiveInHierarchy ? tile.Find(path)!.GetComponent<Text>()!.Content : "";

    /// <summary>
    /// Counts active vote rows only: row 0 is the election and row 1 is day 1. A hidden tally reads
    /// as empty, while a row that does not exist throws.
    /// </summary>
    private string TallyLine(int row) => _scene.GameNote.Find(GameNoteView.Parts.Notes)!.Children
        .Where(node => node.ActiveSelf && node.Find(VoteNoteNode.Parts.Tally) != null)
        .ElementAt(row).Find(VoteNoteNode.Parts.Tally) is { ActiveSelf: true } line ? line.GetComponent<Text>()!.Content : "";

    private void Mark(int seat, SeatMark mark, int value = 1)
    {
        // The captain has an entry type of its own, and the value is ignored for it.
        _journal.Append(mark == SeatMark.Captain ? new CaptainEntry(seat) : new MarkEntry(seat, mark, value));
        _scene.Frame();
    }

    [Fact]
    public void Drags_put_counts_on_the_tiles_and_a_tally_line_under_the_spec_text_with_the_sheriffs_half()
    {
        _scene.Click(Part(GameNoteView.Parts.Next));
        Mark(0, SeatMark.Captain);
        _scene.Drag(Tile(0), ScreenScene.Centre(Tile(4)));
        _scene.Drag(Tile(1), ScreenScene.Centre(Tile(2)));
        _scene.Drag(Tile(3), ScreenScene.Centre(Tile(2)));

        Assert.Equal(["警上竞选票型\n无", "第1天票型\n5 <-- 1\r\n3 <-- 2,4"], _scene.NoteRows());
        // The sheriff's vote weighs 1.5, so 5号 trails the two plain votes for 3号, although the
        // vote text lists 5号 first.
        Assert.Equal("3号 2票 · 5号 1.5票", TallyLine(1));
        Assert.Equal(("2票", "最高"), (TileText(Tile(2), PlayerNode.Parts.Votes), TileText(Tile(2), PlayerNode.Parts.TopTagText)));
        Assert.Equal(("1.5票", ""), (TileText(Tile(4), PlayerNode.Parts.Votes), TileText(Tile(4), PlayerNode.Parts.TopTagText)));

        // One more plain vote lifts 5号 from 1.5 to 2.5, which reorders the tally and takes the top
        // tag from 3号.
        _scene.Drag(Tile(5), ScreenScene.Centre(Tile(4)));

        Assert.Equal("5号 2.5票 · 3号 2票", TallyLine(1));
        Assert.Equal("", TileText(Tile(2), PlayerNode.Parts.TopTagText));
    }

    [Fact]
    public void A_tie_tags_every_tied_seat_and_dead_voters_are_flagged_and_left_out()
    {
        _scene.Click(Part(GameNoteView.Parts.Next));
        _scene.Drag(Tile(0), ScreenScene.Centre(Tile(4)));
        _scene.Drag(Tile(1), ScreenScene.Centre(Tile(2)));
        _scene.Drag(Tile(6), ScreenScene.Centre(Tile(2)));
        // Before this mark 3号 leads by 2 to 1. Dropping the dead voter's vote makes it 1 to 1, and
        // the voter is listed as not counted.
        Mark(6, SeatMark.Dead);

        Assert.Equal("3号 1票 · 5号 1票 · 平票 · 不计 7号", TallyLine(1));
        Assert.Equal(["平票", "平票"], new[] { 2, 4 }.Select(seat => TileText(Tile(seat), PlayerNode.Parts.TopTagText)));
        Assert.Equal("不计", TileText(Tile(6), PlayerNode.Parts.OwnVoteText));
        Assert.Equal("", TileText(Tile(1), PlayerNode.Parts.OwnVoteText));
    }

    [Fact]
    public void Candidates_are_left_out_of_the_election_and_the_rule_switch_drops_the_half()
    {
        // Seat 3 stands for sheriff, so its vote for 5号 is dropped and 5号 is absent from the
        // tally, while the vote it receives counts.
        Mark(3, SeatMark.OnPolice);
        _scene.Drag(Tile(3), ScreenScene.Centre(Tile(4)));
        _scene.Drag(Tile(0), ScreenScene.Centre(Tile(3)));
        Assert.Equal("4号 1票 · 不计 4号", TallyLine(0));

        _scene.Click(Part(GameNoteView.Parts.Next));
        Mark(0, SeatMark.Captain);
        _scene.Drag(Tile(0), ScreenScene.Centre(Tile(4)));
        Assert.Equal("5号 1.5票", TallyLine(1));

        // The rule is a journal entry, so undo and redo must recount the votes already cast: 1.5,
        // then 1, then 1.5 and 1 again.
        _journal.Append(new SheriffRuleEntry(false));
        _scene.Frame();
        Assert.Equal("5号 1票", TallyLine(1));

        Assert.True(_journal.Undo());
        _scene.Frame();
        Assert.Equal("5号 1.5票", TallyLine(1));
        Assert.True(_journal.Redo());
        _scene.Frame();
        Assert.Equal("5号 1票", TallyLine(1));
    }

    [Fact]
    public void A_past_rounds_count_keeps_the_marks_it_was_left_with()
    {
        _scene.Click(Part(GameNoteView.Parts.Next));
        _scene.Drag(Tile(6), ScreenScene.Centre(Tile(2)));
        _scene.Click(Part(GameNoteView.Parts.Next));
        // The voter dies in the following round, so the day 1 vote must still count.
        Mark(6, SeatMark.Dead);

        Assert.Equal("3号 1票", TallyLine(1));

        Assert.True(_journal.Undo());
        // Redo applies the death again, and that must not reach back into day 1 either.
        Assert.True(_journal.Redo());
        _scene.Frame();
        Assert.Equal("3号 1票", TallyLine(1));
    }

    [Fact]
    public void The_arrow_key_draws_every_vote_live_during_a_quick_vote_and_abstainers_get_a_qi_mark()
    {
        // Dropping a tile on the title records an abstention: it draws no arrow, and its tag
        // appears once arrows are switched on.
        _scene.Drag(Tile(8), ScreenScene.Centre(Part(GameNoteView.Parts.Title)));
        Assert.Empty(Arrows.Arrows);

        _scene.Key(Key.A);
        _scene.Frame();
        Assert.True(Part(GameNoteView.Parts.Arrows).GetComponent<Toggle>()!.IsOn);
        Assert.Equal("弃", TileText(Tile(8), PlayerNode.Parts.OwnVoteText));

        // Hold leaves the pointer down on the target, so passing over other tiles adds them as
        // voters for it.
        _scene.Hold(Tile(4), 0.35);
        foreach (var voter in new[] { 0, 1, 2 })
        {
            _scene.MoveTo(ScreenScene.Centre(Tile(voter)));
            _scene.Frame();
        }

        // Checked before the release, so the arrows must follow the vote while it is still being
        // made.
        Assert.Equal([new VoteArrow(0, 4, false), new VoteArrow(1, 4, false), new VoteArrow(2, 4, false)], Arrows.Arrows);
        var target = Tile(4).RectTransform.WorldRect;
        Assert.All(Arrows.Paths, path => Assert.True(target.Contains(path.End), $"head {path.End} outside {target}"));
        Assert.NotEmpty(Arrows.Mesh.Vertices);

        _scene.Release(ScreenScene.Centre(Tile(2)));
        _scene.Key(Key.A);
        _scene.Frame();
        Assert.Empty(Arrows.Arrows);
        Assert.Equal("", TileText(Tile(8), PlayerNode.Parts.OwnVoteText));
    }

    [Fact]
    public void With_the_arrows_on_each_drop_redraws_them_and_a_changed_vote_moves_its_arrow()
    {
        _scene.Key(Key.A);
        _scene.Frame();

        _scene.Drag(Tile(0), ScreenScene.Centre(Tile(4)));
        _scene.Drag(Tile(1), ScreenScene.Centre(Tile(4)));
        Assert.Equal([new VoteArrow(0, 4, false), new VoteArrow(1, 4, false)], Arrows.Arrows);

        _scene.Drag(Tile(0), ScreenScene.Centre(Tile(3)));
        // Sorted by voter, because the test does not depend on the order in which a changed vote
        // is listed.
        Assert.Equal([new VoteArrow(0, 3, false), new VoteArrow(1, 4, false)], Arrows.Arrows.OrderBy(arrow => arrow.Voter));
        // Exactly one arrowhead may end in each target, so a leftover arrow to the old target
        // would fail here.
        Assert.Single(Arrows.Paths, path => Tile(3).RectTransform.WorldRect.Contains(path.End));
        Assert.Single(Arrows.Paths, path => Tile(4).RectTransform.WorldRect.Contains(path.End));
    }

    [Fact]
    public void The_camp_counter_compares_marks_with_the_setup_and_flags_too_many()
    {
        var counter = Part(GameNoteView.Parts.Camp).GetComponent<Text>()!;
        var plain = counter.Color;
        Assert.Equal("狼 0/4 · 神 0/4 · 民 0/4", counter.Content);

        // Five werewolves against the four the setup allows push the count over its limit.
        foreach (var seat in new[] { 0, 1, 2, 3, 4 })
        {
            Mark(seat, SeatMark.Card, (int)Card.Werewolf);
        }
        Mark(5, SeatMark.Card, (int)Card.Prophet);

        Assert.Equal("狼 5/4！ · 神 1/4 · 民 0/4", counter.Content);
        Assert.NotEqual(plain, counter.Color);

        // A new card replaces the seat's old one, so werewolves fall to 4 and villagers rise to 1.
        // Reaching the limit exactly is not flagged.
        Mark(4, SeatMark.Card, (int)Card.Villager);

        Assert.Equal("狼 4/4 · 神 1/4 · 民 1/4", counter.Content);
        Assert.Equal(plain, counter.Color);
    }
}
