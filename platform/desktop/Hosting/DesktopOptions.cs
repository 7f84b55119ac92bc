namespace Platform.Desktop.Hosting;

/// <summary>How the desktop host starts: window size in points, and optionally a screenshot to take (after <see cref="Frames"/> frames, or once start-up settled) before exiting.</summary>
public sealed record DesktopOptions(int Width, int Height, string? ScreenshotPath, int? Frames, string ShaderDirectory)
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
}
