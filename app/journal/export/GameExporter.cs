using System.Globalization;
using Platform.Logging;
using Platform.Storage;

/// <summary>Exports the game being played: text to the clipboard, text and JSON files under exports/ in the data folder.</summary>
public static class GameExporter
{
    public const string FolderName = "exports";

    /// <summary>Writes both files and returns the text file's path; null, with the reason logged, when they cannot be written.</summary>
    public static (string Text, string? Path) Export(GameJournal journal, string dataDirectory, DateTimeOffset now)
    {
        if (journal.Setup is not { } setup)
        {
            return (string.Empty, null);
        }
        var text = GameTextExport.Write(setup, journal.Table, now);
        var folder = System.IO.Path.Combine(dataDirectory, FolderName);
        var name = $"game-{(journal.GameId ?? 0).ToString(CultureInfo.InvariantCulture)}-{now.ToLocalTime().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        var path = System.IO.Path.Combine(folder, name + ".txt");
        try
        {
            Directory.CreateDirectory(folder);
            AtomicFile.WriteAllText(path, text);
            AtomicFile.WriteAllText(System.IO.Path.Combine(folder, name + ".json"), GameJsonExport.Write(journal.Records, journal.Table, now));
            return (text, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"cannot export the game to {path}: {e.Message}");
            return (text, null);
        }
    }
}
