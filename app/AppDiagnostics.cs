/*
 * Runs at the end of each frame, reads the scene and the models afresh, and logs what differs from
 * the values its fields kept from the run before. Compare is the entry: it checks views, home
 * page, game and journal in turn, then the guide, consent and ad states itself. Each check stores
 * the new value as it logs it, so a change gives one line, and a state that comes and goes between
 * two runs is not seen.
 */
using System.Text;
using Platform.LocalAds;
using Platform.Logging;
using Platform.Runtime;
using Platform.Scene;
using Platform.Storage;
using Platform.UI;
using VornFramework;
using VornFramework.UIModule;

/// <summary>
/// With --diagnostics, logs what the app did as plain lines for the real-window tests: views shown and hidden, the
/// home page's preset, the game setup, the guide flag, seat marks, the round title, every note row's text, the consent
/// flag, the ad overlay and where the views' named parts sit (<see cref="PartRects"/>). It compares a snapshot of the screens and models at the end of each frame, so nothing else
/// in the app needs to know about it.
/// </summary>
internal sealed class AppDiagnostics
{
    private static readonly string[] _layers = ["BottomCanvas", "CenterCanvas", "TopCanvas"];

    private readonly Engine _engine;
    private readonly HashSet<string> _views = [];
    private readonly List<string> _notes = [];
    private readonly Dictionary<int, string> _seats = [];
    private readonly PartRects _rects = new();
    private Card[]? _cards;
    private GamePlayer[]? _players;
    private string _title = "";
    private string? _preset;
    private bool _presetsOpen;
    private bool? _guide;
    /// <summary>
    /// Null stands for a key missing from the settings, which keeps it apart from a stored 0.
    /// </summary>
    private int? _consent;
    private bool _adShown;
    private long _savedSeq;
    private string? _saveWarning;

    private AppDiagnostics(Engine engine)
    {
        _engine = engine;
    }

    public static void Install(Engine engine) => engine.AddHook(FramePhase.EndOfFrame, new AppDiagnostics(engine).Compare);

    /// <summary>
    /// Keeps a row on one log line. Backslashes are doubled first; done last, that step would also
    /// double those put in for line breaks. A real line break becomes \n, a typed backslash and n
    /// become \\n.
    /// </summary>
    private static string Escape(string text) => text.Replace("\\", "\\\\", StringComparison.Ordinal)
        .Replace("\n", "\\n", StringComparison.Ordinal).Replace("\r", "\\r", StringComparison.Ordinal);

    /// <summary>
    /// Only direct children of a layer count, and OfType drops layers whose tag finds no node. A
    /// view needs an active hierarchy and an active CanvasGroup.
    /// </summary>
    private static List<Node> ShownViews() => [.. _layers
        .Select(NodeContainer.FindNodeWithTag)
        .OfType<Node>()
        .SelectMany(layer => layer.Children)
        .Where(view => view.ActiveInHierarchy && view.GetComponent<CanvasGroup>() is { } group && group.IsActive())];

    /// <summary>The shown rows of the game note list, on screen or scrolled away, a vote row as "title: pattern".</summary>
    private static List<string> NoteRows(Node gameNote) =>
        gameNote.Find(GameNoteView.Parts.Notes)?.GetComponent<NoteList>() is not { } list ? [] : [.. list.ShownRows()
            .Select(row => row.Title is { } title ? $"{title}: {row.Content}" : row.Content)];

    /// <summary>
    /// The marks are appended in a fixed order, so equal states give equal text and CompareGame can
    /// compare strings. A dead captain reads as the card, then "sheriff dead".
    /// </summary>
    private static string Describe(GamePlayer player)
    {
        var text = new StringBuilder(player.card.ToString());
        foreach (var (on, name) in new[] { (player.isCaptain, "sheriff"), (player.isDead, "dead"), (player.isGold, "gold"), (player.isSilver, "silver"), (player.isOnPolice, "running") })
        {
            if (on)
            {
                text.Append(' ').Append(name);
            }
        }
        return text.ToString();
    }

    private void CompareJournal()
    {
        var journal = Container.Resolve<GameJournal>();
        // Several saves between two runs give one line, with the latest number.
        if (journal.Store is GameStore store && store.SavedSeq != _savedSeq)
        {
            _savedSeq = store.SavedSeq;
            Log.Info($"journal saved entry {_savedSeq}");
        }
        if (journal.SaveWarning != _saveWarning)
        {
            _saveWarning = journal.SaveWarning;
            Log.Info($"journal warning {_saveWarning ?? "none"}");
        }
    }

    private void Compare()
    {
        CompareViews();
        CompareHome();
        CompareGame();
        CompareJournal();
        var guide = Container.Resolve<IGuiderModel>().ShowGameNoteGuider;
        if (guide != _guide)
        {
            _guide = guide;
            Log.Info($"game note guide {(guide ? "on" : "off")}");
        }
        var consent = SettingsStore.Current.HasKey(ConsentFlag.Key) ? SettingsStore.Current.GetInt(ConsentFlag.Key) : (int?)null;
        if (consent != _consent)
        {
            _consent = consent;
            Log.Info($"setting {ConsentFlag.Key} = {consent}");
        }
        var ad = _engine.Scene.Roots.FirstOrDefault(root => root.Name == OverlayAdPresenter.OverlayName);
        // The button's place is logged ahead of "ad shown", and only if it differs from the last
        // place logged for it.
        if (ad?.Find(OverlayAdPresenter.CloseButtonPath) is { } close)
        {
            _rects.Compare(_engine.Scene, $"{OverlayAdPresenter.OverlayName}/{OverlayAdPresenter.CloseButtonPath}", close);
        }
        var adShown = ad is not null;
        if (adShown != _adShown)
        {
            _adShown = adShown;
            Log.Info(adShown ? "ad shown" : "ad closed");
        }
    }

    private void CompareViews()
    {
        var views = ShownViews();
        // Places go out before the "view enter" lines, so a reader waiting for a view already has
        // its parts.
        _rects.Compare(_engine.Scene, views);
        var shown = views.Select(view => view.Name).ToHashSet();
        // Copied to a list because the loop removes from the set being read. Quits come before
        // enters, so a swap of views reads in that order.
        foreach (var view in _views.Except(shown).ToList())
        {
            _views.Remove(view);
            Log.Info($"view quit {view}");
        }
        foreach (var view in shown.Except(_views).ToList())
        {
            _views.Add(view);
            Log.Info($"view enter {view}");
        }
    }

    private void CompareHome()
    {
        var presets = NodeContainer.FindNodeWithTag("BottomCanvas")?.Find(nameof(HomePageView))?.GetComponentInChildren<Dropdown>(includeInactive: true);
        var open = presets is { IsExpanded: true };
        if (open != _presetsOpen)
        {
            _presetsOpen = open;
            Log.Info(open ? "presets open" : "presets closed");
        }
        // Null when the home page is absent or the index is out of range; the preset is then
        // logged as empty, and again by name once it returns.
        var preset = presets?.Options.ElementAtOrDefault(presets.Value)?.text;
        if (preset != _preset)
        {
            _preset = preset;
            Log.Info($"preset {preset}");
        }
    }

    private void CompareGame()
    {
        // A new array means a new game, even with the same setup.
        var cards = Container.Resolve<IPlayerMarkModel>().Cards;
        if (cards != _cards)
        {
            _cards = cards;
            Log.Info($"cards {string.Join(',', cards ?? [])}");
        }
        var players = Container.Resolve<IGamePlayerModel>().Players;
        if (players != _players)
        {
            _players = players;
            // Forgetting the old seats makes the loop below log each seat of the new game, even
            // one whose text is unchanged.
            _seats.Clear();
            Log.Info($"seats {players?.Length ?? 0}");
        }
        players ??= [];
        for (var i = 0; i < players.Length; i++)
        {
            var seat = players[i] is { } player ? Describe(player) : "";
            // An index not seen yet gives null, which differs from "", so an empty seat is logged
            // once too.
            if (_seats.GetValueOrDefault(i) != seat)
            {
                _seats[i] = seat;
                Log.Info($"seat {i + 1} {seat}");
            }
        }
        var gameNote = NodeContainer.FindNodeWithTag("BottomCanvas")?.Find(nameof(GameNoteView));
        var title = gameNote?.Find(GameNoteView.Parts.Title)?.GetComponent<Text>()?.Content ?? "";
        if (title != _title)
        {
            _title = title;
            Log.Info($"title {title}");
        }
        var rows = gameNote == null ? [] : NoteRows(gameNote);
        for (var i = 0; i < rows.Count; i++)
        {
            // Rows are compared by position, so a row inserted at the top logs every row that
            // shifts: [a, b] to [x, a, b] gives notes 0, 1 and 2. These numbers count from 0,
            // seats from 1.
            if (i >= _notes.Count || _notes[i] != rows[i])
            {
                Log.Info($"note {i} {Escape(rows[i])}");
            }
        }
        // Only a shorter list needs its length logged: [a, b, c] to [a, c] gives "note 1 c", then
        // "notes 2".
        if (rows.Count < _notes.Count)
        {
            Log.Info($"notes {rows.Count}");
        }
        _notes.Clear();
        _notes.AddRange(rows);
    }
}
