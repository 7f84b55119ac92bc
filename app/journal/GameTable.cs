using VornFramework;

/// <summary>
/// The running game as the screens show it: the shared seat, round and note models plus each visited round's vote
/// recorder and the index of its vote note. Journal entries change it only through these operations, so a replay
/// goes through exactly the model and recorder calls the player's actions made.
/// </summary>
public class GameTable
{
    private readonly Dictionary<int, IVoteRecorder> _recorders = [];
    private readonly Dictionary<int, int> _voteNotes = [];
    private readonly Dictionary<int, GamePlayer[]> _marksWhenLeft = [];
    private readonly List<Claim> _claims = [];
    private bool _voteOnly;
    private bool _sheriffHasOneAndHalf = true;

    /// <summary>A note was appended: its index, value and the round it belongs to.</summary>
    public event Action<int, NoteImpl, int>? OnNoteAddedEvent;

    /// <summary>A round's vote note was rewritten: its index, value and round.</summary>
    public event Action<int, NoteImpl, int>? OnNoteUpdatedEvent;

    public event Action? OnVoteOnlyChangedEvent;

    /// <summary>A table rule that changes how votes count was switched.</summary>
    public event Action? OnRulesChangedEvent;

    /// <summary>A claim was added.</summary>
    public event Action? OnClaimsChangedEvent;

    /// <summary>The real roles entered at the end of the game, and the marks they are compared with; null before.</summary>
    public RevealEntry? Revealed { get; private set; }

    /// <summary>What the players claimed, in the order it was said.</summary>
    public IReadOnlyList<Claim> Claims => _claims;

    private static IGamePlayerModel Players => Container.Resolve<IGamePlayerModel>();

    private static IGameRoundModel Rounds => Container.Resolve<IGameRoundModel>();

    private static IGameNoteModel Notes => Container.Resolve<IGameNoteModel>();

    /// <summary>True while a journal is being replayed; screens wait for the end instead of following each step.</summary>
    public bool IsReplaying { get; set; }

    /// <summary>Whether 只看票型 is on: free-text notes hidden.</summary>
    public bool VoteOnly
    {
        get => _voteOnly;
        set
        {
            if (_voteOnly == value)
            {
                return;
            }
            _voteOnly = value;
            OnVoteOnlyChangedEvent?.Invoke();
        }
    }

    /// <summary>Whether the sheriff's vote weighs 1.5 on the days (the rule "警长 1.5 票", on for every new game).</summary>
    public bool SheriffHasOneAndHalf
    {
        get => _sheriffHasOneAndHalf;
        set
        {
            if (_sheriffHasOneAndHalf == value)
            {
                return;
            }
            _sheriffHasOneAndHalf = value;
            OnRulesChangedEvent?.Invoke();
        }
    }

    /// <summary>The visited rounds in ascending order.</summary>
    public IEnumerable<int> VisitedRounds => _recorders.Keys.Order();

    public IVoteRecorder? Recorder(int round) => _recorders.GetValueOrDefault(round);

    /// <summary>The round a note belongs to when it is a round's vote note; null for a free-text note.</summary>
    public int? VoteNoteRound(int noteIndex)
    {
        foreach (var (round, index) in _voteNotes)
        {
            if (index == noteIndex)
            {
                return round;
            }
        }
        return null;
    }

    /// <summary>
    /// The count of a visited round (null for one not visited), judged by the seats' marks as they stood when the game
    /// last left that round: a seat that died later still voted then. The current round follows the marks live.
    /// </summary>
    public VoteTally? Tally(int round) => Recorder(round) is IVoteSnapshot snapshot
        ? VoteTally.Count(snapshot.Votes, MarksFor(round), round, SheriffHasOneAndHalf)
        : null;

    /// <summary>Every visited round's votes with its count, in round order.</summary>
    public IEnumerable<RoundVotes> AllRoundVotes() => VisitedRounds
        .Select(round => (Round: round, Snapshot: Recorder(round) as IVoteSnapshot))
        .Where(entry => entry.Snapshot != null)
        .Select(entry => new RoundVotes(entry.Round, entry.Snapshot!.Votes, Tally(entry.Round)!));

    /// <summary>The seats' marks as they stood when the game last left <paramref name="round"/>; the live seats for the current round or one never left.</summary>
    public IReadOnlyList<GamePlayer?> MarksFor(int round) =>
        round != Rounds.Round && _marksWhenLeft.TryGetValue(round, out var marks) ? marks : Players.Players ?? [];

    /// <summary>A blank table: fresh seats, the sheriff election, no notes yet (the screen opens the first vote note), the cards on offer in the mark pop-up.</summary>
    public void Start(Card[] cards, int seats)
    {
        Forget();
        Players.Players = GameManager.Instance.GenerateDefaultPlayers(seats);
        Rounds.Round = 0;
        Notes.Clear();
        Container.Resolve<IPlayerMarkModel>().Cards = [.. cards, Card.GoodPerson];
    }

    /// <summary>Drops the recorders and the view setting; the models are left to whoever sets up the next game.</summary>
    public void Forget()
    {
        _recorders.Clear();
        _voteNotes.Clear();
        _marksWhenLeft.Clear();
        _claims.Clear();
        Revealed = null;
        VoteOnly = false;
        SheriffHasOneAndHalf = true;
    }

    /// <summary>Opens the round's recorder and vote note on its first visit, then makes it the current round.</summary>
    public void VisitRound(int round)
    {
        if (round < 0)
        {
            return;
        }
        EnsureRound(round);
        if (round != Rounds.Round && Players.Players is { } players)
        {
            _marksWhenLeft[Rounds.Round] = [.. players.Select(Copy)];
        }
        Rounds.Round = round;
    }

    /// <summary>Opens the round's recorder and appends its vote note, once per round.</summary>
    public void EnsureRound(int round)
    {
        if (_recorders.ContainsKey(round))
        {
            return;
        }
        var recorder = Container.Resolve<IVoteRecorder>();
        _recorders[round] = recorder;
        Notes.Note(recorder.TotalVoteDesc, NoteType.Vote, (index, note) =>
        {
            _voteNotes[round] = index;
            OnNoteAddedEvent?.Invoke(index, note, round);
        });
    }

    public void Vote(int round, int voter, int target) => ChangeVotes(round, recorder => recorder.Record(voter, target));

    /// <summary>A slide into a tile during a quick vote: takes the voter's vote for the held seat back, or casts it.</summary>
    public void ToggleQuickVote(int round, int voter, int target) => ChangeVotes(round, recorder =>
    {
        if (recorder.QueryRecord(voter, target))
        {
            recorder.CancelRecord(voter);
        }
        else
        {
            recorder.Record(voter, target);
        }
    });

    public void ClearVotes(int round) => ChangeVotes(round, recorder => recorder.Reset());

    public void AddNote(string text) =>
        Notes.Note(text, NoteType.Normal, (index, note) => OnNoteAddedEvent?.Invoke(index, note, Rounds.Round));

    /// <summary>Keeps the revealed roles with the marks they are judged against; the latest reveal replaces an earlier one.</summary>
    public void Reveal(Card[] roles, Card[] marks) => Revealed = new RevealEntry([.. roles ?? []], [.. marks ?? []]);

    /// <summary>Keeps what a seat claimed in the current round and adds it to the notes as a structured line; a seat outside the table is ignored.</summary>
    public void AddClaim(int seat, ClaimKind kind, int target)
    {
        if (Players[seat] == null || (kind.HasTarget() && Players[target] == null))
        {
            return;
        }
        var claim = new Claim(seat, kind, kind.HasTarget() ? target : -1, Rounds.Round);
        _claims.Add(claim);
        AddNote(claim.Describe());
        OnClaimsChangedEvent?.Invoke();
    }

    /// <summary>Sets one mark and writes the seat back, which announces it; a seat outside the table is ignored.</summary>
    public void SetMark(int seat, SeatMark mark, int value)
    {
        if (Players[seat] is not { } player)
        {
            return;
        }
        var on = value != 0;
        switch (mark)
        {
            case SeatMark.Card:
                player.card = (Card)value;
                break;
            case SeatMark.Captain:
                player.isCaptain = on;
                break;
            case SeatMark.Dead:
                player.isDead = on;
                break;
            case SeatMark.Gold:
                player.isGold = on;
                break;
            case SeatMark.Silver:
                player.isSilver = on;
                break;
            case SeatMark.OnPolice:
                player.isOnPolice = on;
                break;
        }
        Players[seat] = player;
    }

    /// <summary>This seat takes the badge and every other seat loses it, each seat written back in order.</summary>
    public void GiveCaptain(int seat)
    {
        var count = Players.Players?.Length ?? 0;
        for (var i = 0; i < count; i++)
        {
            if (Players[i] is { } player)
            {
                player.isCaptain = i == seat;
                Players[i] = player;
            }
        }
    }

    /// <summary>Writes every visited round's summary into its vote note.</summary>
    public void RefreshVoteNotes()
    {
        foreach (var round in _recorders.Keys)
        {
            RefreshVoteNote(round);
        }
    }

    private void ChangeVotes(int round, Action<IVoteRecorder> change)
    {
        if (!_recorders.TryGetValue(round, out var recorder))
        {
            return;
        }
        change(recorder);
        if (!IsReplaying)
        {
            RefreshVoteNote(round);
        }
    }

    private static GamePlayer Copy(GamePlayer? player) => player == null ? new GamePlayer() : new GamePlayer
    {
        card = player.card,
        isCaptain = player.isCaptain,
        isDead = player.isDead,
        isGold = player.isGold,
        isSilver = player.isSilver,
        isOnPolice = player.isOnPolice,
    };

    /// <summary>Rewrites a round's vote note from its recorder (so also its count); a round not visited is ignored.</summary>
    public void RefreshVoteNote(int round)
    {
        if (!_voteNotes.TryGetValue(round, out var index) || !_recorders.TryGetValue(round, out var recorder))
        {
            return;
        }
        Notes.UpdateNote(index, recorder.TotalVoteDesc, note => OnNoteUpdatedEvent?.Invoke(index, note, round));
    }
}
