/// <summary>The table's "警长 1.5 票" rule switched on or off; undone like a mark, so the counts follow.</summary>
public sealed record SheriffRuleEntry(bool On) : JournalEntry
{
    public override void Apply(GameTable table) => table.SheriffHasOneAndHalf = On;

    public override string Describe() => On ? "警长 1.5 票" : "警长 1 票";
}
