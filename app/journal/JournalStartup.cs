using Platform.Hosting;
using Platform.Runtime;
using VornFramework;

/// <summary>Opens games.db for the journal at start-up and closes it, with every queued write done, at exit.</summary>
public static class JournalStartup
{
    private static readonly HostSlot<GameStoreOpening?> _prepared = new(() => null);
    private static readonly HostSlot<GameStore?> _store = new(() => null);

    /// <summary>Starts opening games.db on a worker, so the window can be made meanwhile; <see cref="Open"/> takes the result.</summary>
    public static void Prepare(string dataDirectory) => _prepared.Value = new GameStoreOpening(dataDirectory);

    /// <summary>Gives the journal its store, or a warning to show when games cannot be kept; write failures later become the warning too.</summary>
    public static void Open(string dataDirectory)
    {
        var journal = Container.Resolve<GameJournal>();
        var mainThread = Engine.Current?.MainThread;
        var opening = TakePrepared();
        if (opening?.DataDirectory != dataDirectory)
        {
            Discard(opening);
            opening = new GameStoreOpening(dataDirectory);
        }
        var (store, warning) = opening.Take(
            failure => mainThread?.Post(() => journal.SaveWarning = failure == null ? null : JournalTexts.NotSaving),
            // Wakes an idle frame loop, so whatever follows the saved entries (the diagnostics log) sees them at once.
            () => mainThread?.Post(static () => { }));
        _store.Value = store;
        journal.Store = store;
        journal.SaveWarning = warning;
    }

    public static void Close()
    {
        // A store still being opened when the app gave up starting is closed too.
        Discard(TakePrepared());
        _store.Value?.Dispose();
        _store.Value = null;
    }

    private static GameStoreOpening? TakePrepared()
    {
        var prepared = _prepared.Value;
        _prepared.Value = null;
        return prepared;
    }

    private static void Discard(GameStoreOpening? opening) => opening?.Take(_ => { }, () => { }).Store?.Dispose();
}
