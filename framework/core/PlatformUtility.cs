using Platform.Storage;

namespace VornFramework;

/// <summary>The framework's view of the running platform and the base locations resources are loaded from.</summary>
public static class PlatformUtility
{
    private static VornPlatform _platform;

    /// <summary>The platform classified by <see cref="InitPlatform"/>; <see cref="VornPlatform.UnKnown"/> until it runs.</summary>
    public static VornPlatform CurPlatform => _platform;

    /// <summary>Classifies the running system: a Windows desktop is the Windows player; Linux and macOS desktops are unknown platforms.</summary>
    public static void InitPlatform() => _platform = Detect();

    /// <summary>The streaming-assets folder; desktops load from the same folder in both modes.</summary>
    public static string GetResStreamingAssets(bool syncLoad) => AppPaths.Current.StreamingAssetsDirectory;

    public static string GetResPersistentDataPath() => "file://" + AppPaths.Current.DataDirectory;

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
