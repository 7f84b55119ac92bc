using Platform.Events;
using Platform.Scene;
using Platform.UI;
using VornFramework.UIModule;

/// <summary>
/// The game note screen by keyboard, through the same presenter calls as the pointer: a typed seat number puts the
/// keyboard on that seat; then V and a seat records a drag from the chosen seat onto it (V 0: onto nothing, an
/// abstention), Q starts a quick vote for it in which each typed seat toggles, ended by Enter or Esc, and M opens its
/// marks. ← → step rounds, / or N goes to the note field. Keys act only while this screen is in front.
/// </summary>
public sealed class GameNoteKeys : Component
{
    private enum Mode
    {
        Choose,
        VoteTarget,
        QuickVote,
    }

    private readonly SeatNumberEntry _entry = new();
    private EventSystem? _events;
    private FocusNavigator? _navigator;
    private Node _seats = null!;
    private Button _last = null!;
    private Button _next = null!;
    private InputField _note = null!;
    private CanvasGroup _guide = null!;
    private Mode _mode;
    private int _quickVoteSeat = -1;
    private int _openNumber = -1;
    private bool _focusNoteNextFrame;

    /// <summary>The presenter the pointer's gestures reach too.</summary>
    public Func<IGameNotePresenter?> Presenter { get; set; } = () => null;

    /// <summary>The seat (from 0) the keyboard is on, if it is on one.</summary>
    public int ChosenSeat => _navigator?.Selected is { } selected ? SeatButtons().IndexOf(selected) : -1;

    /// <summary>Puts the keyboard on seat <paramref name="seat"/> (from 0); nothing when there is no such seat.</summary>
    public void ChooseSeat(int seat)
    {
        var seats = SeatButtons();
        if (seat >= 0 && seat < seats.Count)
        {
            _navigator?.Select(seats[seat]);
        }
    }

    protected override void Awake()
    {
        _seats = TemplateParts.RequireNode(Node, GameNoteView.Parts.Players, nameof(GameNoteKeys));
        _last = TemplateParts.Require<Button>(Node, GameNoteView.Parts.Last, nameof(GameNoteKeys));
        _next = TemplateParts.Require<Button>(Node, GameNoteView.Parts.Next, nameof(GameNoteKeys));
        _note = TemplateParts.Require<InputField>(Node, GameNoteView.Parts.NoteInput, nameof(GameNoteKeys));
        _guide = TemplateParts.Require<CanvasGroup>(Node, GameNoteView.Parts.Guide, nameof(GameNoteKeys));
    }

    protected override void OnEnable()
    {
        var ui = UISystem.Of(Engine);
        _events = ui?.EventSystem;
        _navigator = ui?.Navigator;
        _events?.AddKeyPreview(OnKey);
    }

    protected override void OnDisable()
    {
        _events?.RemoveKeyPreview(OnKey);
        EndQuickVote();
        _mode = Mode.Choose;
    }

    protected override void Update(float deltaTime)
    {
        if (_focusNoteNextFrame)
        {
            // A frame later, so the character of the key that asked for the field is not typed into it.
            _focusNoteNextFrame = false;
            _navigator?.Select(_note);
            _events?.Focus(_note);
        }
        if (_openNumber < 0 || _entry.OpenUntil is not { } until)
        {
            return;
        }
        if (Time.UnscaledSeconds > until)
        {
            FlushOpenNumber();
        }
        else
        {
            // An idle window runs no frames of its own; make sure one comes when the number can no longer grow.
            Engine.RequestFrameAt(Time.Seconds + (until - Time.UnscaledSeconds) + 0.01);
        }
    }

    private bool InFront => ReferenceEquals(FrontView.Find(), Node) && !_guide.IsActive();

    // Seen before the focus keys, so Enter and Esc end a quick vote rather than activate the chosen tile.
    private bool OnKey(KeyInputEvent key)
    {
        if (!InFront || _events?.Focused is not null || (key.Modifiers & KeyModifiers.Control) != 0)
        {
            return false;
        }
        if (key.Key is >= Key.Digit0 and <= Key.Digit9)
        {
            TypeDigit(key.Key - Key.Digit0);
            return true;
        }
        switch (key.Key)
        {
            case Key.V when _mode == Mode.Choose && ChosenSeat >= 0:
                _mode = Mode.VoteTarget;
                _entry.Close();
                return true;
            case Key.Q when _mode == Mode.Choose && ChosenSeat is var held && held >= 0:
                _mode = Mode.QuickVote;
                _entry.Close();
                _quickVoteSeat = held;
                Presenter()?.OnPlayerLongTap(held);
                return true;
            case Key.Enter or Key.Escape when _mode == Mode.QuickVote:
                FlushOpenNumber();
                EndQuickVote();
                return true;
            case Key.Escape when _mode == Mode.VoteTarget:
                _mode = Mode.Choose;
                _openNumber = -1;
                return true;
            case Key.M when _mode == Mode.Choose && ChosenSeat is var marked && marked >= 0:
                Presenter()?.OnPlayerClick(marked);
                return true;
            case Key.Left when _mode == Mode.Choose && _last.IsInteractable():
                Presenter()?.OnLast();
                return true;
            case Key.Right when _mode == Mode.Choose && _next.IsInteractable():
                Presenter()?.OnNext();
                return true;
            case Key.Slash or Key.N when _mode == Mode.Choose:
                _focusNoteNextFrame = true;
                return true;
            default:
                // A quick vote holds the screen as a held button would.
                return _mode == Mode.QuickVote;
        }
    }

    private void TypeDigit(int digit)
    {
        var seats = SeatButtons();
        var previous = _openNumber;
        var (number, open) = _entry.Type(digit, Time.UnscaledSeconds, seats.Count);
        _openNumber = -1;
        if (previous >= 0 && number < 10)
        {
            // The digit did not join the number before it, so that one is finished.
            Commit(previous);
        }
        if (_mode == Mode.Choose)
        {
            // The seat shows at once; a second digit in time moves the keyboard to the two-digit seat.
            if (number >= 1 && number <= seats.Count)
            {
                _navigator?.Select(seats[number - 1]);
            }
            return;
        }
        if (open)
        {
            _openNumber = number;
            Engine.RequestFrameAt(Time.Seconds + SeatNumberEntry.JoinSeconds + 0.01);
            return;
        }
        Commit(number);
    }

    private void FlushOpenNumber()
    {
        if (_openNumber >= 0)
        {
            var number = _openNumber;
            _openNumber = -1;
            _entry.Close();
            Commit(number);
        }
    }

    // A finished number in a vote: the target of the chosen seat's vote, or a seat toggled in the quick vote.
    private void Commit(int number)
    {
        var seats = SeatButtons().Count;
        if (number > seats)
        {
            return;
        }
        if (_mode == Mode.VoteTarget)
        {
            _mode = Mode.Choose;
            var from = ChosenSeat;
            if (from >= 0 && number - 1 != from)
            {
                Presenter()?.OnDragPlayerCompleted(from, number - 1);
            }
        }
        else if (_mode == Mode.QuickVote && number >= 1 && number - 1 != _quickVoteSeat)
        {
            Presenter()?.OnPlayerHoverEnter(number - 1);
        }
    }

    private void EndQuickVote()
    {
        if (_mode != Mode.QuickVote)
        {
            return;
        }
        _mode = Mode.Choose;
        _quickVoteSeat = -1;
        Presenter()?.EndQuickVote();
    }

    private List<Selectable> SeatButtons() =>
        [.. _seats.Children.Where(tile => tile.ActiveSelf).Select(tile => tile.GetComponent<Button>()).OfType<Selectable>()];
}
