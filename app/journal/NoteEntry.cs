/// <summary>A free-text note.</summary>
public sealed record NoteEntry(string Text) : JournalEntry
{
    private const int ShownLength = 8;

    public override void Apply(GameTable table) => table.AddNote(Text);

    /// <summary>
    /// Text of 8 UTF-16 units shows whole; 9 become the first 8 plus an ellipsis.
    /// </summary>
    public override string Describe() => "记录 " + (Text.Length > ShownLength ? string.Concat(Text.AsSpan(0, ShownLength), "…") : Text);
}
