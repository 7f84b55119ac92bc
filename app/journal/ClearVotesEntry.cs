/// <summary>清空票型: every vote of one round removed.</summary>
public sealed record ClearVotesEntry(int Round) : JournalEntry
{
    public override void Apply(GameTable table) => table.ClearVotes(Round);

    public override string Describe() => "清空票型";
}
