namespace Platform.Hosting;

/// <summary>What happened to the window while the backend took its events.</summary>
[Flags]
public enum WindowEvents
{
    None = 0,

    /// <summary>The window was closed or the process asked to end.</summary>
    Quit = 1,

    /// <summary>The picture on screen is stale (exposed, resized, the canvas reshaped): draw the next frame even if its list is unchanged.</summary>
    Redraw = 2,
}
