/*
 * Hosts the whole app headless and drives it one MonkeyStep at a time. A caller loops over Draw,
 * which picks a step from the random source and what is on screen, and Play, which performs it,
 * restarts the app if it asked to quit, and returns the first failure: an exception, a logged
 * error or a broken invariant. _host and _engine are replaced on a restart, while the data folder,
 * the log capture and the counters last as long as the object. The checks reach the app's models
 * through the static Container and UIManager.Instance.
 */
using System.Numerics;
using Platform.Events;
using Platform.Hosting;
using Platform.Logging;
using Platform.Runtime;
using Platform.Scene;
using Platform.Storage;
using Platform.UI;
using VornFramework;
using VornFramework.UIModule;

/// <summary>
/// The real app on the headless host, through the production composition root, played by monkey steps. A quit (the
/// consent refused, the home page left) starts it again on the same data folder, as a player reopening it would.
/// After every step the invariants are checked; the first broken one is returned.
/// </summary>
internal sealed class MonkeyApp : IDisposable
{
    private static readonly Key[] _keys = Enum.GetValues<Key>();
    private static readonly string[] _words = ["5号狼", "预言家查杀3", "金水", "警徽流 2 7", "abc", "12", "\n", "😀", "  "];

    private readonly string _dataDirectory = Directory.CreateTempSubdirectory("wn-monkey-").FullName;
    /// <summary>
    /// Field initialisers run before the constructor body, so errors logged during the first start
    /// are captured as well.
    /// </summary>
    private readonly LogCapture _log = Log.Capture();
    private HeadlessHost _host;
    /// <summary>
    /// Set by the callback in Start, on the first start and again on every restart.
    /// </summary>
    private Engine _engine = null!;

    public MonkeyApp()
    {
        _host = Start();
    }

    public int Restarts { get; private set; }

    /// <summary>The journal of the game on screen, none when no game is shown.</summary>
    public List<JournalRecord> GameRecords()
    {
        var journal = Container.Resolve<GameJournal>();
        // Copied into a new list, so the caller can keep the records after this app is disposed.
        return Container.Resolve<IGamePlayerModel>().Players == null || journal.GameId == null ? [] : [.. journal.Records];
    }

    /// <summary>Takes the consent, starts a game rebuilt from <paramref name="records"/> (as resuming it would) and opens and closes each of <paramref name="views"/> once.</summary>
    public void StartGameWith(IReadOnlyList<JournalRecord> records, IEnumerable<string> views)
    {
        // The first frame brings up the consent view; Tap needs the node to exist to find its
        // centre.
        _host.Frame();
        Tap("ProtocolView/" + ProtocolView.Parts.Agree);
        Tap("HomePageView/BtnStart");
        var journal = Container.Resolve<GameJournal>();
        if (records.Count > 0)
        {
            // The game just started lends its id, and its journal is replaced by the given
            // records.
            journal.Resume(journal.GameId!.Value, records);
        }
        // Names are matched to the constants of ViewId; one without a constant is dropped. Views
        // already on screen are skipped, since quitting them would take away part of the game
        // shown.
        foreach (var id in views.Select(name => (int?)typeof(ViewId).GetField(name)?.GetRawConstantValue()).OfType<int>().Where(id => !ShownViews().Contains(ViewName(id))))
        {
            UIManager.Instance.Enter(id, false, null);
            _host.Frame();
            UIManager.Instance.Quit(id, false, null, false);
            _host.Frame();
        }
        _host.Frame(3);
    }

    /// <summary>How many times a vote note holding votes was compared with its round's votes.</summary>
    public long VoteNotesCompared { get; private set; }

    /// <summary>Every screen that was shown after some step: the run's reach.</summary>
    public SortedSet<string> Reached { get; } = new(StringComparer.Ordinal);

    /// <summary>A step drawn at random; taps and drags mostly land on what can be pressed, so the run gets through every screen.</summary>
    public MonkeyStep Draw(Random random)
    {
        var size = _engine.Scene.CanvasSize;
        Vector2 Anywhere() => new(random.NextSingle() * size.X, random.NextSingle() * size.Y);
        var targets = Pressable();
        // Three times in four the centre of something pressable, otherwise any point on the
        // canvas; with nothing pressable, any point.
        Vector2 Somewhere() => targets.Count > 0 && random.Next(4) > 0 ? targets[random.Next(targets.Count)] : Anywhere();
        // The bounds are cumulative, so each share is the gap to the one before: 45 % taps, 15 %
        // drags, 8 % long presses, 4 % wheel, 10 % keys, 8 % typing, 3 % pastes, 2 % resizes and
        // the last 5 % waits. Adding or reordering a random call here changes what every seed
        // plays.
        return random.Next(100) switch
        {
            < 45 => new MonkeyStep(MonkeyGesture.Tap, Somewhere()),
            < 60 => new MonkeyStep(MonkeyGesture.Drag, Somewhere(), Somewhere()),
            < 68 => new MonkeyStep(MonkeyGesture.LongPressSlide, Somewhere(), Somewhere()),
            < 72 => new MonkeyStep(MonkeyGesture.Wheel, Anywhere(), new Vector2(0, random.Next(-3, 4))),
            < 82 => new MonkeyStep(MonkeyGesture.Key, default, Key: _keys[random.Next(_keys.Length)], Modifiers: (KeyModifiers)random.Next(4)),
            < 90 => new MonkeyStep(MonkeyGesture.Type, default, Text: _words[random.Next(_words.Length)]),
            < 93 => new MonkeyStep(MonkeyGesture.Paste, default, Text: string.Concat(Enumerable.Repeat("粘贴的长笔记", random.Next(1, 400)))),
            < 95 => new MonkeyStep(MonkeyGesture.Resize, new Vector2(random.Next(200, 3000), random.Next(200, 3000))),
            _ => new MonkeyStep(MonkeyGesture.Wait, default),
        };
    }

    /// <summary>Plays the step and checks the invariants; none when all hold, otherwise what broke.</summary>
    public string? Play(MonkeyStep step)
    {
        try
        {
            Perform(step);
            // Looked at once the whole gesture is done, so its remaining frames still run after
            // the app has asked to quit.
            if (_host.QuitRequested)
            {
                Restart();
            }
        }
#pragma warning disable CA1031 // any exception out of a frame is the failure being looked for
        catch (Exception e)
#pragma warning restore CA1031
        {
            return "exception: " + e;
        }
        // An error the app caught and only logged counts as a failure too, and is reported ahead
        // of any invariant it may have broken.
        if (_log.Errors.Count > 0)
        {
            return "error line: " + _log.Errors[0];
        }
        Reached.UnionWith(ShownViews());
        return BrokenInvariant();
    }

    public void Dispose()
    {
        // The app goes first: it still holds files in the data folder, which could not be deleted
        // on Windows while open.
        Stop();
        _log.Dispose();
        Directory.Delete(_dataDirectory, recursive: true);
    }

    // As the app exits: games.db closed with its writes done (ending its writer thread), then the host.
    private void Stop()
    {
        JournalStartup.Close();
        _host.Dispose();
    }

    private HeadlessHost Start() =>
        new(AppPaths.ForPlatform(_dataDirectory, Path.Combine(AppContext.BaseDirectory, "StreamingAssets")), services => _engine = AppRuntime.Start(services, diagnostics: false));

    private void Restart()
    {
        // The old app must have closed games.db before the new one opens the same folder.
        Stop();
        _host = Start();
        Restarts++;
    }

    private void Perform(MonkeyStep step)
    {
        var input = _host.Input;
        switch (step.Gesture)
        {
            case MonkeyGesture.Tap:
                // Press and release arrive within one frame.
                input.Enqueue(new PointerInputEvent(PointerAction.Down, step.At));
                input.Enqueue(new PointerInputEvent(PointerAction.Up, step.At));
                _host.Frame();
                break;
            case MonkeyGesture.Drag:
            case MonkeyGesture.LongPressSlide:
                // The press gets a frame of its own, so the app has handled it before the pointer
                // moves.
                input.Enqueue(new PointerInputEvent(PointerAction.Down, step.At));
                _host.Frame();
                if (step.Gesture == MonkeyGesture.LongPressSlide)
                {
                    // The hold before moving is all that sets this gesture apart from a drag.
                    _host.Seconds(0.4);
                }
                // Moves in quarters and ends exactly on the target: from (0,0) to (100,40) it
                // passes (25,10), (50,20), (75,30) and (100,40), each in its own frame, before the
                // release.
                for (var i = 1; i <= 4; i++)
                {
                    input.Enqueue(new PointerInputEvent(PointerAction.Move, Vector2.Lerp(step.At, step.To, i / 4f)));
                    _host.Frame();
                }
                input.Enqueue(new PointerInputEvent(PointerAction.Up, step.To));
                _host.Frame();
                break;
            case MonkeyGesture.Wheel:
                // To is the scroll amount here, not a position.
                input.Enqueue(new PointerInputEvent(PointerAction.Wheel, step.At, step.To));
                _host.Frame();
                break;
            case MonkeyGesture.Key:
                input.Enqueue(new KeyInputEvent(step.Key, step.Modifiers));
                _host.Frame();
                break;
            case MonkeyGesture.Type:
                input.Enqueue(new TextInputEvent(step.Text));
                _host.Frame();
                break;
            case MonkeyGesture.Paste:
                // The clipboard has to be filled before Ctrl+V is handled in the frame below.
                _host.Clipboard.SetText(step.Text);
                input.Enqueue(new KeyInputEvent(Key.V, KeyModifiers.Control));
                _host.Frame();
                break;
            case MonkeyGesture.Resize:
                // At carries the new width and height here, not a point.
                _engine.Scene.ScreenSize = step.At;
                _host.Frame();
                break;
            default:
                _host.Seconds(1);
                break;
        }
    }

    /// <summary>
    /// Takes "View/path": the view is the node two levels below Canvas whose name is the first
    /// segment, and the rest is looked up inside it. For "HomePageView/BtnStart" that is BtnStart
    /// within HomePageView. A view that is not there throws. Goes through Perform, so neither the
    /// invariants nor a quit request are looked at.
    /// </summary>
    private void Tap(string path)
    {
        var node = _engine.Scene.Roots.First(r => r.Name == "Canvas").SelfAndDescendants().First(n => n.Parent?.Parent?.Name == "Canvas" && path.StartsWith(n.Name + "/", StringComparison.Ordinal))
            .Find(path[(path.IndexOf('/', StringComparison.Ordinal) + 1)..])!;
        Perform(new MonkeyStep(MonkeyGesture.Tap, node.RectTransform.WorldRect.Center));
    }

    /// <summary>
    /// Centres of the active, interactable controls under all roots, gathered anew for each draw
    /// because a step can change the screen.
    /// </summary>
    private List<Vector2> Pressable() =>
        [.. _engine.Scene.Roots.SelectMany(r => r.SelfAndDescendants())
            .Where(n => n.ActiveInHierarchy && n.GetComponent<Selectable>() is { } s && s.IsInteractable())
            .Select(n => n.RectTransform.WorldRect.Center)];

    /// <summary>
    /// Canvas holds layers and the layers hold the views. A view counts only if its node is active
    /// and its CanvasGroup is too.
    /// </summary>
    private IEnumerable<string> ShownViews() =>
        _engine.Scene.Roots.Where(r => r.Name == "Canvas").SelectMany(c => c.Children).SelectMany(layer => layer.Children)
            .Where(v => v.ActiveInHierarchy && v.GetComponent<CanvasGroup>() is { } group && group.IsActive())
            .Select(v => v.Name);

    /// <summary>
    /// The replay check comes last because it resumes the journal and so rebuilds the game's state;
    /// the other two must see the state as play left it. The first failure found stops the rest.
    /// </summary>
    private string? BrokenInvariant() => BrokenNavigation() ?? BrokenGame() ?? BrokenReplay();

    // The game on screen, its journal written as it is stored, read back and replayed, exports the same text as before.
    internal static string? BrokenReplay()
    {
        var journal = Container.Resolve<GameJournal>();
        if (Container.Resolve<IGamePlayerModel>().Players == null || journal.GameId is not { } gameId || journal.Setup is not { } setup)
        {
            return null;
        }
        // A fixed time in both exports, so only the game itself can make them differ.
        var shown = GameTextExport.Write(setup, journal.Table, DateTimeOffset.UnixEpoch);
        // The list is complete before Resume is called, so each entry has been through JSON before
        // the journal is touched.
        journal.Resume(gameId, [.. journal.Records.Select(record => record with { Entry = JournalJson.Read(JournalJson.Write(record.Entry)) })]);
        var replayed = GameTextExport.Write(setup, journal.Table, DateTimeOffset.UnixEpoch);
        if (replayed == shown)
        {
            return null;
        }
        var (before, after) = (shown.Split('\n'), replayed.Split('\n'));
        var line = Enumerable.Range(0, Math.Max(before.Length, after.Length)).First(i => before.ElementAtOrDefault(i) != after.ElementAtOrDefault(i));
        return $"the journal replays to a different export at line {line + 1}: \"{Clip(after.ElementAtOrDefault(line))}\" instead of \"{Clip(before.ElementAtOrDefault(line))}\"";
    }

    // Every view the navigation has entered shows, and every one it has quit is hidden.
    internal static string? BrokenNavigation()
    {
        foreach (var (id, entered, shown) in UIManager.Instance.Navigation.ViewStates())
        {
            if (entered != shown)
            {
                return $"{ViewName(id)} is {(entered ? "entered" : "quit")} but {(shown ? "shows" : "is hidden")}";
            }
        }
        return null;
    }

    /// <summary>
    /// Cuts to 80 characters plus an ellipsis. Only a null becomes "(no line)"; an empty line stays
    /// empty, so the two can be told apart in the report.
    /// </summary>
    private static string Clip(string? line) => line is { Length: > 80 } ? line[..80] + "…" : line ?? "(no line)";

    /// <summary>
    /// Looks the id up among the constants of ViewId; an id without one, say 42, gives "view 42".
    /// </summary>
    private static string ViewName(int id) =>
        typeof(ViewId).GetFields().FirstOrDefault(f => f.IsLiteral && f.GetRawConstantValue() is int value && value == id)?.Name ?? $"view {id}";

    private string? BrokenGame()
    {
        var players = Container.Resolve<IGamePlayerModel>().Players ?? [];
        var sheriffs = players.Count(p => p.isCaptain);
        // No badge at all is fine, as is no game: the list is then empty.
        if (sheriffs > 1)
        {
            return $"{sheriffs} seats hold the sheriff badge";
        }
        NoteImpl[] notes = [];
        // The loop below relies on the callback having run by the time this returns; until then
        // notes is empty.
        Container.Resolve<IGameNoteModel>().RequestNotes(all => notes = all);
        var table = Container.Resolve<GameJournal>().Table;
        for (var index = 0; index < notes.Length; index++)
        {
            // Skips notes that belong to no vote round, and rounds without a recorder.
            if (table.VoteNoteRound(index) is not { } round || table.Recorder(round) is not { } recorder)
            {
                continue;
            }
            // Counts only rounds with votes, so a run's report shows how often the comparison had
            // something to compare. The texts must match in either case.
            if (recorder.TotalVoteDesc != StrDef.NONE)
            {
                VoteNotesCompared++;
            }
            if (notes[index].content != recorder.TotalVoteDesc)
            {
                return $"round {round}'s vote note reads \"{notes[index].content}\" but its votes are \"{recorder.TotalVoteDesc}\"";
            }
        }
        return null;
    }
}
