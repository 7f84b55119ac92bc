/*
 * Connects the note screen to the game's journal in a loop: a user action that changes the game
 * appends an entry to the journal, and the screen is then redrawn from the events of the table and
 * the models. While the table is replaying, the table, player and round handlers stay quiet, and
 * ShowTable rebuilds the screen once when the journal reports the replay finished. Seat and round
 * indexes are zero-based, and a seat's index is the same in the player model, the recorder and the
 * view. A quick vote is a mode that lasts from OnPlayerLongTap to EndQuickVote; drags, undo and
 * redo are ignored during it.
 */
using System.Globalization;
using Platform.Events;
using Platform.Storage;
using Platform.UI;
using VornFramework;
using VornFramework.UIModule;

/// <summary>
/// The game note screen's logic: keeps the tiles, title and notes in step with the shared models, steps through the
/// rounds, stores free-text notes, and records each round's votes (a drag, or a quick vote started by a long press)
/// in that round's recorder and vote note.
/// </summary>
public class GameNotePresenter : PresenterBase<IGameNoteView>, IGameNotePresenter
{
    private readonly IGameNoteModel _noteModel;
    private readonly IGamePlayerModel _playerModel;
    private readonly IPlayerMarkModel _markModel;
    private readonly IGameRoundModel _roundModel;
    private readonly IGuiderModel _guiderModel;
    private readonly IVoteRecordModel _voteRecordModel;
    private readonly GameJournal _journal;
    private readonly GameTable _table;
    /// <summary>
    /// True between OnPlayerLongTap and EndQuickVote; _curQuickVoteIndex has a meaning only while
    /// this is set.
    /// </summary>
    private bool _quickVoting;
    private int _curQuickVoteIndex;
    private bool _arrowsOn;

    public GameNotePresenter()
    {
        _noteModel = Container.Resolve<IGameNoteModel>();
        _playerModel = Container.Resolve<IGamePlayerModel>();
        _markModel = Container.Resolve<IPlayerMarkModel>();
        _roundModel = Container.Resolve<IGameRoundModel>();
        _guiderModel = Container.Resolve<IGuiderModel>();
        _voteRecordModel = Container.Resolve<IVoteRecordModel>();
        _journal = Container.Resolve<GameJournal>();
        // Taken from the journal and not resolved separately, so entries are appended to the same
        // game that is read here.
        _table = _journal.Table;
    }

    private IGameNoteView NoteView => _view ?? throw new InvalidOperationException("GameNotePresenter has no view");

    private int Round => _roundModel.Round;

    /// <summary>
    /// Null when the table has no recorder for the round; voting and clearing then do nothing, and
    /// the seat analysis finds no votes.
    /// </summary>
    private IVoteRecorder? CurrentRecorder => _table.Recorder(Round);

    /// <summary>The finger-gesture service of the running UI, through which a quick vote learns that the finger was lifted.</summary>
    private static TouchGestureRecognizer? Gestures => UISystem.Current?.EventSystem.Gestures;

    /// <summary>Shows the table as it stands (a resumed game with all its notes), opening the current round's vote note on its first visit.</summary>
    public override void OnShowStart()
    {
        _table.EnsureRound(Round);
        ShowTable();
        NoteView.IsGuiderActive = _guiderModel.ShowGameNoteGuider;
        // Subscribed after the first drawing, so a vote note opened by EnsureRound reaches the
        // screen once, through ShowTable, and not a second time as an added row.
        _playerModel.OnAllPlayerRefreshEvent += PlayerModel_OnAllPlayerRefreshEvent;
        _playerModel.OnGamePlayerChangedEvent += PlayerModel_OnGamePlayerChangedEvent;
        _roundModel.OnRoundChangedEvent += RoundModel_OnRoundChangedEvent;
        _guiderModel.OnGameNoteGuiderChangedEvent += GuiderModel_OnGameNoteGuiderChangedEvent;
        _table.OnNoteAddedEvent += Table_OnNoteAddedEvent;
        _table.OnNoteUpdatedEvent += Table_OnNoteUpdatedEvent;
        _journal.OnReplayedEvent += ShowTable;
        _table.OnRulesChangedEvent += Table_OnRulesChangedEvent;
        _table.OnClaimsChangedEvent += Table_OnClaimsChangedEvent;
        _journal.OnUndoChangedEvent += ShowUndoRedo;
        // The journal's event reports later changes only, so the buttons need their first state
        // set here.
        ShowUndoRedo();
    }

    /// <summary>Drops this game's recorders, subscriptions, seats and rows; the next show starts the rounds afresh.</summary>
    public override void OnHideCompleted()
    {
        _playerModel.OnAllPlayerRefreshEvent -= PlayerModel_OnAllPlayerRefreshEvent;
        _playerModel.OnGamePlayerChangedEvent -= PlayerModel_OnGamePlayerChangedEvent;
        _roundModel.OnRoundChangedEvent -= RoundModel_OnRoundChangedEvent;
        _guiderModel.OnGameNoteGuiderChangedEvent -= GuiderModel_OnGameNoteGuiderChangedEvent;
        _table.OnNoteAddedEvent -= Table_OnNoteAddedEvent;
        _table.OnNoteUpdatedEvent -= Table_OnNoteUpdatedEvent;
        _journal.OnReplayedEvent -= ShowTable;
        _table.OnRulesChangedEvent -= Table_OnRulesChangedEvent;
        _table.OnClaimsChangedEvent -= Table_OnClaimsChangedEvent;
        _journal.OnUndoChangedEvent -= ShowUndoRedo;
        // The models are cleared after the handlers are removed; otherwise clearing them could
        // redraw a screen that is being taken down.
        _table.Forget();
        _playerModel.Players = null;
        var view = NoteView;
        view.Players = null;
        view.Title = string.Empty;
        view.Notes = null;
        view.InputNoteContent = string.Empty;
        view.LastEnabled = true;
        view.NextEnabled = true;
        view.IsShowCustomNoteOn = false;
        // Switching the toggle off also resets _arrowsOn, because the view reports the change back
        // through OnShowArrows(false).
        view.IsArrowsOn = false;
        view.VoteArrows = [];
        view.CampCount = string.Empty;
        view.CampCountExceeds = false;
        // Comes after the tiles were dropped, so there is nothing left to recolour; what remains
        // is to stop listening for the finger, leave the mode and close the journal step.
        EndQuickVote();
    }

    public void OnPlayerClick(int index)
    {
        // The seat travels through the shared mark model, as Enter is given no argument, so it has
        // to be set before the view is opened.
        _markModel.PlayerIndex = index;
        UIManager.Instance.Enter(ViewId.PlayerMarkView, true, null);
    }

    /// <summary>
    /// colIndex is -1 when the drag was released over no tile, and that is journaled like any other
    /// vote. For example, tile 3 dropped on tile 5 in round 1 appends VoteEntry(1, 3, 5), and
    /// dropped on nothing VoteEntry(1, 3, -1).
    /// </summary>
    public void OnDragPlayerCompleted(int dragIndex, int colIndex)
    {
        if (_quickVoting || CurrentRecorder == null)
        {
            return;
        }
        _journal.Append(new VoteEntry(Round, dragIndex, colIndex));
    }

    /// <summary>Adds the typed text as it is (spaces included) unless it is empty, and empties the input in every case.</summary>
    public void OnNote()
    {
        var content = NoteView.InputNoteContent;
        if (!string.IsNullOrEmpty(content))
        {
            _journal.Append(new NoteEntry(content));
            // Switches the vote-only filter off so that the new free-text note can be seen. If it
            // was on, the toggle calls OnShowCustomNote(true), which appends a second entry after
            // the note's own.
            NoteView.IsShowCustomNoteOn = false;
        }
        NoteView.InputNoteContent = string.Empty;
    }

    public void OnNext() => _journal.Append(new RoundEntry(Round + 1));

    public void OnLast()
    {
        // Round 0 is the first round, so there is nothing to step back to: round 2 appends
        // RoundEntry(1), round 0 appends nothing.
        if (Round > 0)
        {
            _journal.Append(new RoundEntry(Round - 1));
        }
    }

    public void OnSetting() => UIManager.Instance.Enter(ViewId.SettingView, true, null);

    public void OnGuiderCompleted() => GuiderManager.Instance.OnGameNoteCompleted();

    /// <summary>Shows or hides the free-text notes; a switch the table does not have yet is journaled, so it comes back on resume.</summary>
    public void OnShowCustomNote(bool val)
    {
        // The two flags have opposite senses, so equal values mean that the table disagrees with
        // the switch. With VoteOnly true, val true appends VoteOnlyEntry(false), while val false
        // already matches and appends nothing. That is what lets ShowTable set the toggle from the
        // table without writing to the journal.
        if (_table.VoteOnly == val && !_table.IsReplaying)
        {
            _journal.Append(new VoteOnlyEntry(!val));
        }
        ApplyShowCustomNote(val);
    }

    /// <summary>
    /// Uses a note's index in the model as its row index in the view, so the two lists have to stay
    /// in the same order. Vote notes are skipped and remain visible under either setting.
    /// </summary>
    private void ApplyShowCustomNote(bool val) => _noteModel.RequestNotes(notes =>
    {
        for (var i = 0; i < notes.Length; i++)
        {
            if (notes[i].type != NoteType.Normal)
            {
                continue;
            }
            if (val)
            {
                NoteView.ShowNote(i);
            }
            else
            {
                NoteView.HideNote(i);
            }
        }
    });

    public void OnReset()
    {
        if (CurrentRecorder != null)
        {
            _journal.Append(new ClearVotesEntry(Round));
        }
    }

    /// <summary>Hands every visited round's votes, in round order and headed by the round's vote title, to the vote record pop-up and opens it.</summary>
    public void OnAddition()
    {
        // Relies on every visited round having a recorder. The list is placed in the shared model
        // before the pop-up opens, since Enter is given no argument.
        _voteRecordModel.Recorders = [.. _table.VisitedRounds
            .Select(round => (IVoteRecorder)new TitledVoteRecorder(RoundConverter.GetVoteTitle(round), _table.Recorder(round)!))];
        UIManager.Instance.Enter(ViewId.VoteRecordView, false, null);
    }

    /// <summary>
    /// Starts a quick vote in which the pressed seat is the one voted for and the seats the finger
    /// then enters are the voters. A second long press during the mode is ignored.
    /// </summary>
    public void OnPlayerLongTap(int index)
    {
        if (_quickVoting)
        {
            return;
        }
        _quickVoting = true;
        // Opens a journal step that EndQuickVote closes, so the toggles made in between fall
        // inside it.
        _journal.BeginStep();
        if (Gestures is { } gestures)
        {
            gestures.DetectTouchesOverUI = false;
            // The lifted finger is what normally ends the mode. Without a running UI there is no
            // such event, and the mode lasts until EndQuickVote is called directly or by hiding
            // the screen.
            gestures.OnFingerUpEvent += Gestures_OnFingerUpEvent;
        }
        _curQuickVoteIndex = index;
        var players = NoteView.Players;
        if (players?.ElementAtOrDefault(index) is { } pressed)
        {
            pressed.color = ColorContainer.longTapColor;
            // The pulse also tells DragPlayerLogic not to mark drop targets while the finger
            // slides over the other tiles.
            pressed.scaleTween = true;
            NoteView.RefreshPlayer(index, pressed);
        }
        if (CurrentRecorder is not { } recorder || players == null)
        {
            return;
        }
        for (var j = 0; j < players.Length; j++)
        {
            if (j == index || players[j] is not { } entry)
            {
                continue;
            }
            // Colours each other seat by whether it already votes for the pressed one. If seat 2
            // is pressed and seat 0 has voted for it, tile 0 gets the voted colour and the rest
            // the default colour.
            entry.color = recorder.QueryRecord(j, index) ? ColorContainer.votedColor : ColorContainer.defaultColor;
            NoteView.RefreshPlayer(j, entry);
        }
    }

    /// <summary>During a quick vote, each entry into a tile toggles that seat's vote for the pressed seat.</summary>
    public void OnPlayerHoverEnter(int index)
    {
        if (!_quickVoting || CurrentRecorder is not { } recorder)
        {
            return;
        }
        // Has to be read before the append, which flips the vote. If the seat was voting, the vote
        // is now withdrawn and the tile goes back to the default colour.
        var wasVoting = recorder.QueryRecord(index, _curQuickVoteIndex);
        _journal.Append(new QuickVoteEntry(Round, index, _curQuickVoteIndex));
        // Entering the pressed tile itself is journaled too, but that tile keeps its long-press
        // colour.
        if (index != _curQuickVoteIndex && NoteView.Players?.ElementAtOrDefault(index) is { } entry)
        {
            entry.color = wasVoting ? ColorContainer.defaultColor : ColorContainer.votedColor;
            NoteView.RefreshPlayer(index, entry);
        }
    }

    public void OnVoteTable() => UIManager.Instance.Enter(ViewId.VoteTableView, false, null);

    public void OnShowArrows(bool on)
    {
        _arrowsOn = on;
        // The switch affects more than the arrows: MarksOf shows abstentions only while it is on,
        // so the tiles have to be refreshed as well.
        RefreshSeatAnalysis();
    }

    /// <summary>Ignored during a quick vote, whose toggles are still coming in.</summary>
    public void OnUndo()
    {
        if (!_quickVoting)
        {
            _journal.Undo();
        }
    }

    public void OnRedo()
    {
        if (!_quickVoting)
        {
            _journal.Redo();
        }
    }

    /// <summary>Copies the game's text and tells the player where its files went, or that they could not be written.</summary>
    public void OnExport()
    {
        var (text, path) = GameExporter.Export(_journal, AppPaths.Current.DataDirectory, TimeProvider.System.GetUtcNow());
        // Empty text means there is nothing to export, so the clipboard keeps what it holds and no
        // message appears.
        if (text.Length == 0)
        {
            return;
        }
        UISystem.Current?.EventSystem.Clipboard?.SetText(text);
        _journal.Notify(path == null ? "已复制到剪贴板；导出文件无法写入" : $"已复制到剪贴板，并保存到 {path}");
    }

    private void ShowUndoRedo() => NoteView.ShowUndoRedo(_journal.UndoLabel, _journal.RedoLabel);

    /// <summary>Builds every tile and note row afresh from the table, with its round, title and 只看票型 setting.</summary>
    private void ShowTable()
    {
        ParsePlayerModel();
        NoteNodeData?[] rows = [];
        // The rows are filled inside the callback, so this depends on RequestNotes calling it
        // before returning. A note without a vote round falls back to the current round, which
        // ParseData does not use for free text.
        _noteModel.RequestNotes(notes => rows = [.. notes.Select((note, index) => ParseData(note, _table.VoteNoteRound(index) ?? Round))]);
        NoteView.Notes = rows;
        RefreshDataWithRound();
        NoteView.IsShowCustomNoteOn = _table.VoteOnly;
        // Called directly as well, because a toggle that already has the right value reports no
        // change, while the rows are new and have not been filtered yet.
        ApplyShowCustomNote(!_table.VoteOnly);
    }

    private void RefreshDataWithRound()
    {
        NoteView.Title = RoundConverter.GetTitle(Round);
        RefreshNextLastEnabled();
        RefreshSeatAnalysis();
    }

    private void RefreshNextLastEnabled() => NoteView.LastEnabled = Round > 0;

    private void ParsePlayerModel()
    {
        var players = _playerModel.Players;
        NoteView.Players = players == null ? null : [.. players.Select(ParseGamePlayer)];
        // The tile data just built carries no vote marks or claims, so these have to be filled in
        // afterwards.
        RefreshSeatAnalysis();
        RefreshCampCount();
    }

    /// <summary>
    /// Seats are numbered from 1 on the tile, so index 0 shows "1". A missing player stays a null
    /// entry, which keeps later seats at their own index.
    /// </summary>
    private static PlayerNodeData? ParseGamePlayer(GamePlayer? player, int index) => player == null ? null : new PlayerNodeData
    {
        id = (index + 1).ToString(CultureInfo.InvariantCulture),
        card = player.card.ToDesc(),
        captain = player.isCaptain,
        die = player.isDead,
        gold = player.isGold,
        silver = player.isSilver,
        onPolice = player.isOnPolice,
        isGood = player.card.IsGood(),
    };

    /// <summary>
    /// A round without a tally gives a vote row without one. Other note types give null, which the
    /// view's AddNote and UpdateNote ignore.
    /// </summary>
    private NoteNodeData? ParseData(NoteImpl note, int round) => note.type switch
    {
        NoteType.Vote => new VoteNoteNodeData { title = RoundConverter.GetVoteTitle(round), content = note.content, tally = _table.Tally(round)?.Describe() },
        NoteType.Normal => new NoteNodeData { content = note.content },
        _ => null,
    };

    /// <summary>Puts the current round's count and every seat's claim on the tiles and, when they are on, the votes as arrows.</summary>
    private void RefreshSeatAnalysis()
    {
        var tally = _table.Tally(Round);
        var claims = ClaimBoard.From(_table.Claims);
        // A recorder that offers no snapshot counts as having no votes, which leaves the tiles
        // without abstentions and the screen without arrows.
        var votes = (CurrentRecorder as IVoteSnapshot)?.Votes ?? [];
        if (NoteView.Players is { } players)
        {
            for (var i = 0; i < players.Length; i++)
            {
                if (players[i] is { } entry)
                {
                    // The entry is the view's own object, but changing it does not repaint the
                    // tile; RefreshPlayer below does that.
                    entry.voteMarks = MarksOf(tally, votes, i);
                    entry.claim = new TileClaim(claims.TagOf(i), claims.Conflicts(i));
                    NoteView.RefreshPlayer(i, entry);
                }
            }
        }
        // An abstention has no target seat and so gets no arrow. The last argument flags votes
        // whose voter the tally counts as void.
        NoteView.VoteArrows = _arrowsOn
            ? [.. votes.Where(vote => !vote.IsAbstain).Select(vote => new VoteArrow(vote.voteIndex, vote.votedIndex, tally?.IsVoid(vote.voteIndex) == true))]
            : [];
    }

    /// <summary>
    /// Works out the texts on one tile. Votes are counted in halves, and a seat with 0 halves gets
    /// no text instead of a zero. A seat among the top seats reads 平票 if the lead is shared and 最高
    /// if not. A void seat reads 不计 even if it also abstained, since that case is tested first.
    /// </summary>
    private TileVoteMarks MarksOf(VoteTally? tally, IReadOnlyList<VoteInfo> votes, int seat)
    {
        if (tally == null)
        {
            return TileVoteMarks.None;
        }
        var halves = tally.HalfVotesFor(seat);
        var received = halves > 0 ? VoteTally.FormatHalves(halves) + "票" : string.Empty;
        var top = !tally.TopSeats.Contains(seat) ? string.Empty : tally.IsTie ? "平票" : "最高";
        var isVoid = tally.IsVoid(seat);
        var abstains = _arrowsOn && votes.Any(vote => vote.voteIndex == seat && vote.IsAbstain);
        return new TileVoteMarks(received, top, isVoid ? "不计" : abstains ? StrDef.ABANDOM : string.Empty, isVoid);
    }

    private void RefreshCampCount()
    {
        // Without players there is no counter, which leaves the line empty and in its normal
        // colour; missing marked cards count as an empty list.
        var counter = _playerModel.Players is { } players ? CampCounter.Count(_markModel.Cards ?? [], players) : null;
        NoteView.CampCount = counter?.Describe() ?? string.Empty;
        NoteView.CampCountExceeds = counter?.AnyExceeds ?? false;
    }

    /// <summary>The current round's count follows the seats' marks and the table's rules; its vote note is rewritten with the tiles.</summary>
    private void RefreshCurrentCount()
    {
        // The note goes first, and its update event may already refresh the tiles; the call below
        // covers the case where no such event comes.
        _table.RefreshVoteNote(Round);
        RefreshSeatAnalysis();
    }

    private void Table_OnClaimsChangedEvent()
    {
        // Skipped during a replay, as in the handlers below: the table is passing through
        // intermediate states, and ShowTable draws the final one.
        if (!_table.IsReplaying)
        {
            RefreshSeatAnalysis();
        }
    }

    private void Table_OnRulesChangedEvent()
    {
        if (!_table.IsReplaying)
        {
            RefreshCurrentCount();
        }
    }

    private void Table_OnNoteAddedEvent(int index, NoteImpl note, int round)
    {
        if (!_table.IsReplaying)
        {
            NoteView.AddNote(ParseData(note, round));
        }
    }

    private void Table_OnNoteUpdatedEvent(int index, NoteImpl note, int round)
    {
        if (!_table.IsReplaying)
        {
            NoteView.UpdateNote(index, ParseData(note, round));
            // The tiles show the current round only, so a change to the note of round 1 while
            // round 2 is open updates the row and leaves the tiles alone.
            if (round == Round)
            {
                RefreshSeatAnalysis();
            }
        }
    }

    private void PlayerModel_OnAllPlayerRefreshEvent()
    {
        if (!_table.IsReplaying)
        {
            ParsePlayerModel();
        }
    }

    private void PlayerModel_OnGamePlayerChangedEvent(int index)
    {
        if (!_table.IsReplaying && _playerModel[index] is { } player)
        {
            // Replaces the seat's data with a fresh entry that has no marks or claim, so
            // RefreshCurrentCount has to follow to put them back.
            NoteView.RefreshPlayer(index, ParseGamePlayer(player, index));
            RefreshCurrentCount();
            RefreshCampCount();
        }
    }

    private void RoundModel_OnRoundChangedEvent()
    {
        if (!_table.IsReplaying)
        {
            RefreshDataWithRound();
        }
    }

    private void GuiderModel_OnGameNoteGuiderChangedEvent() => NoteView.IsGuiderActive = _guiderModel.ShowGameNoteGuider;

    private void Gestures_OnFingerUpEvent(FingerGesture gesture) => EndQuickVote();

    /// <summary>Stops listening for the lifted finger and returns every tile to its normal colour without a pulse.</summary>
    public void EndQuickVote()
    {
        if (Gestures is { } gestures)
        {
            gestures.OnFingerUpEvent -= Gestures_OnFingerUpEvent;
        }
        if (NoteView.Players is { } players)
        {
            for (var i = 0; i < players.Length; i++)
            {
                if (players[i] is { } entry)
                {
                    entry.color = ColorContainer.defaultColor;
                    entry.scaleTween = false;
                    NoteView.RefreshPlayer(i, entry);
                }
            }
        }
        _quickVoting = false;
        _journal.EndStep();
    }
}
