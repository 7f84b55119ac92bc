using VornFramework;

/// <summary>
/// The memory of the running game: every change goes in as an entry, is applied to the <see cref="GameTable"/> and
/// handed to the store. Undo and redo are entries too; the state is always the replay of the entries that count, so
/// resume, undo and redo show exactly what the player saw.
/// </summary>
public class GameJournal
{
    private readonly List<JournalRecord> _records = [];
    private readonly List<NoteText> _changedTexts = [];
    private readonly Dictionary<int, int> _votersByNote = [];
    private UndoHistory _history = UndoHistory.Resolve([]);
    private int _openStep;
    private bool _stepOpen;
    private int _lastStep;
    private string? _saveWarning;
    private int _votes;
    private int _freeNotes;
    private string _lastNote = string.Empty;

    public GameJournal()
    {
        var table = Table = Container.Resolve<GameTable>();
        table.OnNoteAddedEvent += (index, note, _) => NoteChanged(index, note);
        table.OnNoteUpdatedEvent += (index, note, _) => NoteChanged(index, note);
    }

    /// <summary>Undo or redo became possible or impossible, or now names another change.</summary>
    public event Action? OnUndoChangedEvent;

    /// <summary>The table was rebuilt from the journal (undo, redo, resume); a screen shows it afresh.</summary>
    public event Action? OnReplayedEvent;

    /// <summary>The warning to show while games are not being kept (or null) changed.</summary>
    public event Action? OnSaveWarningChangedEvent;

    /// <summary>Something to tell the player briefly, such as where an export was written.</summary>
    public event Action<string>? OnNoticeEvent;

    public GameTable Table { get; }

    /// <summary>What to tell the player while games are not being saved; null while they are.</summary>
    public string? SaveWarning
    {
        get => _saveWarning;
        set
        {
            if (_saveWarning == value)
            {
                return;
            }
            _saveWarning = value;
            OnSaveWarningChangedEvent?.Invoke();
        }
    }

    /// <summary>Where games are kept; null keeps them in memory only.</summary>
    public IGameJournalStore? Store { get; set; }

    /// <summary>The stored game being played; null when none is or it is not stored.</summary>
    public long? GameId { get; private set; }

    public IReadOnlyList<JournalRecord> Records => _records;

    /// <summary>The setup of the game being played, if one was started through the journal.</summary>
    public SetupEntry? Setup => _records.Count > 0 ? _records[0].Entry as SetupEntry : null;

    public bool CanUndo => _history.Applied.Count > 0;

    public bool CanRedo => _history.Redoable.Count > 0;

    /// <summary>What undo would take back, such as "5 &lt;-- 3"; empty when nothing.</summary>
    public string UndoLabel => CanUndo ? _history.Describe(_history.Applied[^1]) : string.Empty;

    /// <summary>What redo would put back; empty when nothing.</summary>
    public string RedoLabel => CanRedo ? _history.Describe(_history.Redoable[^1]) : string.Empty;

    private static int CurrentRound => Container.Resolve<IGameRoundModel>().Round;

    public void Notify(string notice) => OnNoticeEvent?.Invoke(notice);

    /// <summary>Starts a new stored game with this setup; the table is set up blank.</summary>
    public void StartGame(GameInfo info)
    {
        var setup = new SetupEntry([.. info.cards], info.playerCount);
        Clear();
        GameId = Store?.CreateGame(setup);
        Append(setup);
    }

    /// <summary>Rebuilds a stored game from its entries and makes it the one being played.</summary>
    public void Resume(long gameId, IReadOnlyList<JournalRecord> records)
    {
        Clear();
        _records.AddRange(records);
        _lastStep = records.Count == 0 ? 0 : records.Max(record => record.Step);
        GameId = gameId;
        Replay();
        Store?.SetCurrent(gameId);
    }

    /// <summary>Leaves the game: nothing more is written to it, and it is no longer resumed on start.</summary>
    public void EndGame()
    {
        Store?.SetCurrent(null);
        Clear();
    }

    /// <summary>Until <see cref="EndStep"/>, the undoable entries appended form one undo step (a quick vote).</summary>
    public void BeginStep()
    {
        _stepOpen = true;
        _openStep = 0;
    }

    public void EndStep() => _stepOpen = false;

    /// <summary>Applies the change and keeps it; a new undoable change drops what could have been redone.</summary>
    public void Append(JournalEntry entry)
    {
        var step = 0;
        if (entry.IsUndoable)
        {
            if (!_stepOpen || _openStep == 0)
            {
                step = ++_lastStep;
                _openStep = _stepOpen ? step : 0;
            }
            else
            {
                step = _openStep;
            }
        }
        var record = new JournalRecord(_records.Count + 1, step, CurrentRound, entry);
        _changedTexts.Clear();
        if (entry is SetupEntry)
        {
            ForgetNoteCounts();
        }
        entry.Apply(Table);
        _records.Add(record);
        var undoWas = (UndoLabel, RedoLabel);
        _history.Add(record);
        Save(record, false);
        if ((UndoLabel, RedoLabel) != undoWas)
        {
            OnUndoChangedEvent?.Invoke();
        }
    }

    /// <summary>Takes back the latest change in force and shows its round; false when there is none.</summary>
    public bool Undo() => Reverse(CanUndo, new UndoEntry());

    /// <summary>Puts back the change undone last and shows its round; false when there is none.</summary>
    public bool Redo() => Reverse(CanRedo, new RedoEntry());

    /// <summary>The summary the history list shows, from the table as it is now; its counts follow each note as it changes, so this costs the same in a long game.</summary>
    public GameSummary Summarize()
    {
        var setup = Setup;
        return new GameSummary(setup == null ? string.Empty : GameSetupText.Of(setup), setup?.Seats ?? 0,
            Table.VisitedRounds.DefaultIfEmpty().Max(), CurrentRound, _votes, _freeNotes, _lastNote, Table.Revealed);
    }

    private bool Reverse(bool possible, JournalEntry marker)
    {
        EndStep();
        if (!possible)
        {
            return false;
        }
        var record = new JournalRecord(_records.Count + 1, 0, CurrentRound, marker);
        _records.Add(record);
        Replay();
        Save(record, true);
        return true;
    }

    private void Replay()
    {
        _history = UndoHistory.Resolve(_records);
        ForgetNoteCounts();
        Table.IsReplaying = true;
        try
        {
            foreach (var record in _records)
            {
                if (_history.Counts(record))
                {
                    record.Entry.Apply(Table);
                    if (record.Entry is SetupEntry)
                    {
                        // As the game note screen does when it first shows a new game.
                        Table.EnsureRound(0);
                    }
                }
                else if (_history.JumpOf(record) is { } round)
                {
                    Table.VisitRound(round);
                }
            }
            Table.RefreshVoteNotes();
        }
        finally
        {
            Table.IsReplaying = false;
        }
        OnReplayedEvent?.Invoke();
        OnUndoChangedEvent?.Invoke();
    }

    private void Save(JournalRecord record, bool allTexts)
    {
        if (Store is not { } store || GameId is not { } gameId)
        {
            return;
        }
        IReadOnlyList<NoteText> texts = allTexts
            ? [.. NotesNow().Select((note, index) => new NoteText(index, note.type == NoteType.Vote, note.content))]
            : [.. _changedTexts];
        store.Append(gameId, record, Summarize(), texts, allTexts);
    }

    private void Clear()
    {
        _records.Clear();
        _history = UndoHistory.Resolve([]);
        _lastStep = 0;
        _stepOpen = false;
        GameId = null;
        ForgetNoteCounts();
    }

    // The notes are cleared with every setup, so the counts start again with them.
    private void ForgetNoteCounts()
    {
        _votersByNote.Clear();
        _votes = 0;
        _freeNotes = 0;
        _lastNote = string.Empty;
    }

    // Notes are only appended, and only a round's vote note is rewritten.
    private void NoteChanged(int index, NoteImpl note)
    {
        CollectText(index, note);
        if (note.type == NoteType.Vote)
        {
            var voters = VoteCount(note.content);
            _votes += voters - _votersByNote.GetValueOrDefault(index);
            _votersByNote[index] = voters;
        }
        else
        {
            _freeNotes++;
            _lastNote = note.content;
        }
    }

    private void CollectText(int index, NoteImpl note)
    {
        if (!Table.IsReplaying)
        {
            _changedTexts.RemoveAll(text => text.Index == index);
            _changedTexts.Add(new NoteText(index, note.type == NoteType.Vote, note.content));
        }
    }

    private static NoteImpl[] NotesNow()
    {
        NoteImpl[] notes = [];
        Container.Resolve<IGameNoteModel>().RequestNotes(all => notes = all);
        return notes;
    }

    // A vote note lists voters comma-separated, one target a line; "无" has none.
    private static int VoteCount(string content) =>
        content == StrDef.NONE || content.Length == 0 ? 0 : content.AsSpan().Count(',') + content.AsSpan().Count('\n') + 1;
}
