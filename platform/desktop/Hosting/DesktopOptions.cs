namespace Platform.Desktop.Hosting;

/// <summary>How the desktop host starts: window size in points, optionally a screenshot to take (after <see cref="Frames"/> frames, or once start-up settled) before exiting, and where the renderer reads its shaders.</summary>
public sealed record DesktopOptions(int Width, int Height, string? ScreenshotPath, int? Frames, Func<string, string?> ReadShader)
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>Names the app to the desktop (the window class on X11, the app id on Wayland), matching its desktop entry.</summary>
    public string? AppId { get; init; }

    /// <summary>Restores the window's size, position and maximised state from the settings store, and keeps them there when they change.</summary>
    public bool RememberPlacement { get; init; }

    /// <summary>A PNG shown as the window's icon.</summary>
    public string? IconPath { get; init; }
}
