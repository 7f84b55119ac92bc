/// <summary>The player put back the change undone last.</summary>
public sealed record RedoEntry : JournalEntry
{
    public override bool IsUndoable => false;

    // Its effect is on which entries count, not on the table.
    public override void Apply(GameTable table)
    {
    }
}
