using Platform.Runtime;
using VornFramework;

/// <summary>Opens games.db for the journal at start-up and closes it, with every queued write done, at exit.</summary>
public static class JournalStartup
{
    private static GameStore? _store;

    /// <summary>Gives the journal its store, or a warning to show when games cannot be kept; write failures later become the warning too.</summary>
    public static void Open(string dataDirectory)
    {
        var journal = Container.Resolve<GameJournal>();
        var mainThread = Engine.Current?.MainThread;
        var (store, warning) = GameStoreOpener.Open(dataDirectory, TimeProvider.System,
            failure => mainThread?.Post(() => journal.SaveWarning = failure == null ? null : JournalTexts.NotSaving),
            // Wakes an idle frame loop, so whatever follows the saved entries (the diagnostics log) sees them at once.
            () => mainThread?.Post(static () => { }));
        _store = store;
        journal.Store = store;
        journal.SaveWarning = warning;
    }

    public static void Close()
    {
        _store?.Dispose();
        _store = null;
    }
}
