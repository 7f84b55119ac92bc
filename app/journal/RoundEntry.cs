/// <summary>The player stepped to another round (0 is the sheriff election); visiting a round first opens its vote note.</summary>
public sealed record RoundEntry(int Round) : JournalEntry
{
    public override bool IsUndoable => false;

    public override void Apply(GameTable table) => table.VisitRound(Round);
}
