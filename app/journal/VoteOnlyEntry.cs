/// <summary>只看票型 switched on (free-text notes hidden) or off; a view setting, replayed but not undone.</summary>
public sealed record VoteOnlyEntry(bool On) : JournalEntry
{
    public override bool IsUndoable => false;

    public override void Apply(GameTable table) => table.VoteOnly = On;
}
