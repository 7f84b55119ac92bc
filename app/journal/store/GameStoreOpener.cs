using System.Globalization;
using Platform.Logging;

/// <summary>
/// Opens games.db in the data folder for this process only. A file that cannot be used is moved aside (never deleted)
/// and a fresh one made; a data folder another running instance holds, or where no file can be made, leaves the app
/// without a store: games then live in memory and the player is told.
/// </summary>
public static class GameStoreOpener
{
    public const string FileName = "games.db";

    /// <summary>The store, or null with the warning to show the player.</summary>
    public static (GameStore? Store, string? Warning) Open(string dataDirectory, TimeProvider clock, Action<string?> onHealthChanged, Action? onSaved = null)
    {
        var path = Path.Combine(dataDirectory, FileName);
        try
        {
            Directory.CreateDirectory(dataDirectory);
            if (!InstanceLock.TryTake(path + ".lock"))
            {
                Log.Error($"another running copy of the app uses {dataDirectory}; this window's games are not saved");
                return (null, JournalTexts.OtherInstance);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"games are not being saved: cannot use {dataDirectory}: {e.Message}");
            return (null, JournalTexts.NotSaving);
        }
        try
        {
            return (GameStore.Create(path, clock, onHealthChanged, onSaved), null);
        }
        catch (Exception e) when (e is SqliteDatabaseException or InvalidDataException)
        {
            if (!File.Exists(path) || IsNewer(e))
            {
                Log.Error($"games are not being saved: {path}: {e.Message}");
                return (null, JournalTexts.NotSaving);
            }
            return OpenFresh(path, clock, onHealthChanged, onSaved, e);
        }
    }

    private static bool IsNewer(Exception e) => e is InvalidDataException;

    private static (GameStore?, string?) OpenFresh(string path, TimeProvider clock, Action<string?> onHealthChanged, Action? onSaved, Exception cause)
    {
        var aside = $"{path}.unreadable-{clock.GetUtcNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        try
        {
            foreach (var suffix in new[] { string.Empty, "-wal", "-shm" })
            {
                if (File.Exists(path + suffix))
                {
                    File.Move(path + suffix, aside + suffix);
                }
            }
            var store = GameStore.Create(path, clock, onHealthChanged, onSaved);
            Log.Error($"{path} could not be read ({cause.Message}); it was moved to {aside} and a fresh {path} was made");
            return (store, null);
        }
        catch (Exception e) when (e is SqliteDatabaseException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"games are not being saved: {path} could not be read ({cause.Message}) nor replaced ({e.Message})");
            return (null, JournalTexts.NotSaving);
        }
    }
}
