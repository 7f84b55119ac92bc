using Platform.Hosting;
using Platform.Storage;

namespace VornFramework;

/// <summary>The framework's view of the running platform and the base locations resources are loaded from.</summary>
public static class PlatformUtility
{
    // Boxed: a slot of a framework enum would have the slot's code compiled for it before the first frame.
    private static readonly HostSlot<object> _platform = new(() => VornPlatform.UnKnown);

    /// <summary>The platform classified by <see cref="InitPlatform"/>; <see cref="VornPlatform.UnKnown"/> until it runs.</summary>
    public static VornPlatform CurPlatform => (VornPlatform)_platform.Value;

    /// <summary>Classifies the running system: a Windows desktop is the Windows player; Linux and macOS desktops are unknown platforms.</summary>
    public static void InitPlatform() => _platform.Value = Detect();

    /// <summary>The streaming-assets folder or URI for the platform and mode; desktops load from the same folder in both modes.</summary>
    public static string GetResStreamingAssets(bool syncLoad) => GetResStreamingAssets(CurPlatform, syncLoad);

    public static string GetResPersistentDataPath() => "file://" + AppPaths.Current.DataDirectory;

    /// <summary>The streaming-assets base of <paramref name="platform"/>: a phone's rows address the installed package through the data path.</summary>
    internal static string GetResStreamingAssets(VornPlatform platform, bool syncLoad) => platform switch
    {
        VornPlatform.IOS => syncLoad ? $"{DataPath}/Raw" : $"file://{DataPath}/Raw",
        VornPlatform.Android => syncLoad ? $"{DataPath}!assets" : $"jar:file://{DataPath}!/assets",
        _ => AppPaths.Current.StreamingAssetsDirectory,
    };

    // The application's data path: the folder the executable runs from.
    private static string DataPath => Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory);

    private static VornPlatform Detect()
    {
        if (OperatingSystem.IsWindows())
        {
            return VornPlatform.Windows;
        }
        if (OperatingSystem.IsAndroid())
        {
            return VornPlatform.Android;
        }
        return OperatingSystem.IsIOS() ? VornPlatform.IOS : VornPlatform.UnKnown;
    }
}
