/*
 * Appends claim, rule and reveal entries to a GameJournal and reads the outcome from its table,
 * its records and the note model. Seats are counted from 0 in the entries and from 1 in the texts,
 * and a target of -1 means the claim names nobody.
 */
using VornFramework;

namespace App.Tests.Journal;

/// <summary>Claims and the sheriff rule go through the journal: stored as JSON, undone, and replayed on resume.</summary>
public sealed class AnalysisEntriesTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in the order written, so the scope exists before the journal is
    /// resolved from the container.
    /// </summary>
    private readonly AppTestScope _state = new();
    private readonly GameJournal _journal = Container.Resolve<GameJournal>();

    public AnalysisEntriesTests()
    {
        _journal.Store = null;
        _journal.StartGame(new GameInfo { cards = [Card.Prophet, Card.Witch, Card.Werewolf, Card.Villager], playerCount = 6 });
        _journal.Table.EnsureRound(0);
    }

    public void Dispose() => _state.Dispose();

    public static TheoryData<JournalEntry> Entries => [new SheriffRuleEntry(false), new ClaimEntry(2, ClaimKind.Kill, 4), new ClaimEntry(0, ClaimKind.Witch, -1)];

    [Theory]
    [MemberData(nameof(Entries))]
    public void Entries_read_back_from_their_json_as_they_were(JournalEntry entry) =>
        Assert.Equal(entry, JournalJson.Read(JournalJson.Write(entry)));

    [Fact]
    public void Claims_are_noted_with_their_round_flagged_when_they_conflict_and_undone_with_their_note()
    {
        // A claim entry carries no round; the table gives it the one in force, 0 here and 1 after
        // the RoundEntry.
        _journal.Append(new ClaimEntry(2, ClaimKind.Seer, -1));
        _journal.Append(new RoundEntry(1));
        _journal.Append(new ClaimEntry(4, ClaimKind.Kill, 2));

        Assert.Equal([new Claim(2, ClaimKind.Seer, -1, 0), new Claim(4, ClaimKind.Kill, 2, 1)], _journal.Table.Claims);
        Assert.Equal(["3号 跳预言家 · 警上竞选环节", "5号 查杀 3号 · 第1天"], Notes().Where(note => note.type == NoteType.Normal).Select(note => note.content));
        var board = ClaimBoard.From(_journal.Table.Claims);
        // Seat 2 claims to be the seer and seat 4 calls it a wolf, so both are flagged. Undoing
        // the second claim clears the flag on seat 2 as well.
        Assert.True(board.Conflicts(2) && board.Conflicts(4));
        Assert.Equal(("跳预言家", "查杀3"), (board.TagOf(2), board.TagOf(4)));

        Assert.True(_journal.Undo());

        Assert.Equal([new Claim(2, ClaimKind.Seer, -1, 0)], _journal.Table.Claims);
        Assert.DoesNotContain(Notes(), note => note.content.StartsWith("5号", StringComparison.Ordinal));
        Assert.False(ClaimBoard.From(_journal.Table.Claims).Conflicts(2));
    }

    [Fact]
    public void A_resumed_game_has_its_claims_and_rule_back_and_a_new_game_starts_with_the_rule_on()
    {
        _journal.Append(new ClaimEntry(1, ClaimKind.Guard, -1));
        _journal.Append(new SheriffRuleEntry(false));
        // Copied to a list so that the records outlast the new game started next.
        var records = _journal.Records.ToList();

        // The new game resets the rule and the claims, so what is found after Resume can only come
        // from the records.
        _journal.StartGame(new GameInfo { cards = [Card.Prophet], playerCount = 6 });
        Assert.True(_journal.Table.SheriffHasOneAndHalf);
        Assert.Empty(_journal.Table.Claims);

        // Emptied first so that nothing noted earlier remains when the records are replayed.
        Container.Resolve<IGameNoteModel>().Clear();
        _journal.Resume(3, records);
        Assert.False(_journal.Table.SheriffHasOneAndHalf);
        Assert.Equal([new Claim(1, ClaimKind.Guard, -1, 0)], _journal.Table.Claims);
    }

    [Fact]
    public void A_claim_naming_a_seat_outside_the_table_is_ignored()
    {
        // 40 is past the last of the six seats. In the next entry -1 stands as the claimant, where
        // it is not allowed, unlike as a target.
        _journal.Append(new ClaimEntry(1, ClaimKind.Clear, 40));
        _journal.Append(new ClaimEntry(-1, ClaimKind.Seer, -1));

        Assert.Empty(_journal.Table.Claims);
    }

    [Fact]
    public void The_reveal_in_force_is_the_latest_one_no_undo_took_back()
    {
        _journal.Append(new MarkEntry(0, SeatMark.Card, (int)Card.Werewolf));
        // The first list holds the true roles and the second the marks, seat by seat. A seat
        // marked None is not scored, so one correct mark gives 1/1 and not 1/2.
        _journal.Append(new RevealEntry([Card.Werewolf, Card.Villager], [Card.Werewolf, Card.None]));
        Assert.Equal("读对 1/1 · 100%", RevealInForce.Of(_journal.Records)!.Score().Describe());

        _journal.Append(new RevealEntry([Card.Villager, Card.Villager], [Card.Werewolf, Card.None]));
        Assert.Equal("读对 0/1 · 0%", RevealInForce.Of(_journal.Records)!.Score().Describe());

        Assert.True(_journal.Undo());
        Assert.Equal("读对 1/1 · 100%", RevealInForce.Of(_journal.Records)!.Score().Describe());
        // This takes back the first reveal too; the mark appended before it is still in the
        // journal.
        Assert.True(_journal.Undo());
        Assert.Null(RevealInForce.Of(_journal.Records));
        Assert.Null(_journal.Table.Revealed);
    }

    private static NoteImpl[] Notes()
    {
        // The array is returned right after the request, so this relies on the model calling back
        // before RequestNotes returns; a later callback would leave it empty.
        NoteImpl[] notes = [];
        Container.Resolve<IGameNoteModel>().RequestNotes(all => notes = all);
        return notes;
    }
}
