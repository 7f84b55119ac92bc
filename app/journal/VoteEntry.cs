using System.Globalization;

/// <summary>A vote by drag: <see cref="Voter"/> votes for <see cref="Target"/> (-1 abstains) in <see cref="Round"/>.</summary>
public sealed record VoteEntry(int Round, int Voter, int Target) : JournalEntry
{
    public override void Apply(GameTable table) => table.Vote(Round, Voter, Target);

    public override string Describe() => Describe(Target, [Voter]);

    /// <summary>The vote-note form of votes for one target: "5 &lt;-- 1,3", "弃 &lt;-- 2".</summary>
    public static string Describe(int target, IEnumerable<int> voters) =>
        $"{(target < 0 ? StrDef.ABANDOM : Seat(target))} <-- {string.Join(',', voters.Select(Seat))}";

    private static string Seat(int index) => (index + 1).ToString(CultureInfo.InvariantCulture);
}
