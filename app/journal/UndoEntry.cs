/// <summary>The player took back the latest change still in force; replay decides which one.</summary>
public sealed record UndoEntry : JournalEntry
{
    public override bool IsUndoable => false;

    // Its effect is on which entries count, not on the table.
    public override void Apply(GameTable table)
    {
    }
}
