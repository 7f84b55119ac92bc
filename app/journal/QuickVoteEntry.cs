/// <summary>One slide into a tile during a quick vote: toggles <see cref="Voter"/>'s vote for the held <see cref="Target"/>.</summary>
public sealed record QuickVoteEntry(int Round, int Voter, int Target) : JournalEntry
{
    public override void Apply(GameTable table) => table.ToggleQuickVote(Round, Voter, Target);

    public override string Describe() => VoteEntry.Describe(Target, [Voter]);
}
