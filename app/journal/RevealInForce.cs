/// <summary>The reveal a game's journal holds in force: its latest reveal entry that no undo took back.</summary>
public static class RevealInForce
{
    public static RevealEntry? Of(IReadOnlyList<JournalRecord> records)
    {
        ArgumentNullException.ThrowIfNull(records);
        var history = UndoHistory.Resolve(records);
        return records.Where(history.Counts).Select(record => record.Entry).OfType<RevealEntry>().LastOrDefault();
    }
}
