using Platform.Hosting;

namespace Platform.Storage;

/// <summary>Where the app keeps its data, settings, logs and streaming assets on this machine.</summary>
public sealed class AppPaths
{
    public const string AppFolderName = "werewolf-notebook";

    private static readonly HostSlot<AppPaths> _current = new(() => ForPlatform(null));

    public AppPaths(string dataDirectory, string settingsFile, string streamingAssetsDirectory)
    {
        DataDirectory = dataDirectory;
        SettingsFile = settingsFile;
        StreamingAssetsDirectory = streamingAssetsDirectory;
    }

    /// <summary>The persistent data directory.</summary>
    public string DataDirectory { get; }

    /// <summary>The key-value settings file.</summary>
    public string SettingsFile { get; }

    public string LogDirectory => Path.Combine(DataDirectory, "logs");

    /// <summary>The read-only assets shipped beside the executable.</summary>
    public string StreamingAssetsDirectory { get; }

    /// <summary>The paths in force; defaults to the platform's own locations until <see cref="Current"/> is set.</summary>
    public static AppPaths Current
    {
        get => _current.Value;
        set => _current.Value = value;
    }

    /// <summary>The platform's locations, or everything under <paramref name="dataDirOverride"/> when given.</summary>
    public static AppPaths ForPlatform(string? dataDirOverride, string? streamingAssetsDirectory = null)
    {
        var streaming = streamingAssetsDirectory ?? Path.Combine(AppContext.BaseDirectory, "StreamingAssets");
        if (!string.IsNullOrEmpty(dataDirOverride))
        {
            var root = Path.GetFullPath(dataDirOverride);
            return new AppPaths(root, Path.Combine(root, "settings.json"), streaming);
        }
        if (OperatingSystem.IsWindows())
        {
            var appData = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), AppFolderName);
            return new AppPaths(appData, Path.Combine(appData, "settings.json"), streaming);
        }
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
        {
            var support = Path.Combine(home, "Library", "Application Support", AppFolderName);
            return new AppPaths(support, Path.Combine(support, "settings.json"), streaming);
        }
        var dataHome = XdgDirectory("XDG_DATA_HOME", Path.Combine(home, ".local", "share"));
        var configHome = XdgDirectory("XDG_CONFIG_HOME", Path.Combine(home, ".config"));
        return new AppPaths(
            Path.Combine(dataHome, AppFolderName),
            Path.Combine(configHome, AppFolderName, "settings.json"),
            streaming);
    }

    // The XDG rules ignore relative values.
    private static string XdgDirectory(string variable, string fallback)
    {
        var value = Environment.GetEnvironmentVariable(variable);
        return !string.IsNullOrEmpty(value) && Path.IsPathRooted(value) ? value : fallback;
    }
}
