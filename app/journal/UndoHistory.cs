/// <summary>
/// Which undo steps are in force and which can be redone, worked out by walking the entries in order: a new step
/// pushes onto the applied stack and drops the redo stack, an undo moves the top step across, a redo moves it back.
/// </summary>
public sealed class UndoHistory
{
    private readonly List<int> _applied = [];
    private readonly List<int> _redoable = [];
    private readonly HashSet<int> _inForce = [];
    private readonly Dictionary<int, List<JournalRecord>> _steps = [];
    private readonly Dictionary<int, int> _jumps = [];

    /// <summary>The steps in force, oldest first.</summary>
    public IReadOnlyList<int> Applied => _applied;

    /// <summary>The undone steps, the next to redo last.</summary>
    public IReadOnlyList<int> Redoable => _redoable;

    public static UndoHistory Resolve(IEnumerable<JournalRecord> records)
    {
        var history = new UndoHistory();
        foreach (var record in records)
        {
            history.Add(record);
        }
        return history;
    }

    public void Add(JournalRecord record)
    {
        switch (record.Entry)
        {
            case UndoEntry:
                Move(_applied, _redoable, record);
                break;
            case RedoEntry:
                Move(_redoable, _applied, record);
                break;
            case { IsUndoable: true } when record.Step > 0:
                if (!_steps.TryGetValue(record.Step, out var step))
                {
                    _steps[record.Step] = step = [];
                    _applied.Add(record.Step);
                    _inForce.Add(record.Step);
                    _redoable.Clear();
                }
                step.Add(record);
                break;
        }
    }

    /// <summary>Whether the entry changes the table: not an undo or redo, and not part of a step taken back.</summary>
    public bool Counts(JournalRecord record) => record.Entry switch
    {
        UndoEntry or RedoEntry => false,
        { IsUndoable: true } => record.Step > 0 && _inForce.Contains(record.Step),
        _ => true,
    };

    /// <summary>For an undo or redo, the round of the change it moved, which it brings back to the screen.</summary>
    public int? JumpOf(JournalRecord record) => _jumps.TryGetValue(record.Seq, out var round) ? round : null;

    /// <summary>What a step did: its change's own text, or for a quick vote the held seat and every voter slid over.</summary>
    public string Describe(int step)
    {
        if (!_steps.TryGetValue(step, out var records) || records.Count == 0)
        {
            return string.Empty;
        }
        if (records.All(record => record.Entry is QuickVoteEntry) && records[0].Entry is QuickVoteEntry first)
        {
            return VoteEntry.Describe(first.Target, records.Select(record => ((QuickVoteEntry)record.Entry).Voter).Distinct());
        }
        return records[0].Entry.Describe();
    }

    private void Move(List<int> from, List<int> to, JournalRecord record)
    {
        if (from.Count == 0)
        {
            return;
        }
        var step = from[^1];
        from.RemoveAt(from.Count - 1);
        to.Add(step);
        if (ReferenceEquals(to, _applied))
        {
            _inForce.Add(step);
        }
        else
        {
            _inForce.Remove(step);
        }
        _jumps[record.Seq] = _steps[step][0].Round;
    }
}
