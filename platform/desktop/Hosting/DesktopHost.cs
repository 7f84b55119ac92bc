using System.Numerics;
using System.Runtime.InteropServices;
using Platform.Desktop.Rendering;
using Platform.Desktop.Windowing;
using Platform.Hosting;
using Platform.Logging;
using Platform.Storage;
using Platform.Text;
using SDL;
using static SDL.SDL3;

namespace Platform.Desktop.Hosting;

/// <summary>Opens the SDL3 window with its OpenGL renderer and runs the app's frame loop in it under the <see cref="HostLoop"/> policy.</summary>
public sealed unsafe class DesktopHost
{
    private readonly DesktopOptions _options;
    private readonly StopwatchClock _clock = new();

    public DesktopHost(DesktopOptions options)
    {
        _options = options;
    }

    /// <summary>
    /// Opens the window and runs <paramref name="createLoop"/>'s frame loop until the window closes; returns the process
    /// exit code. The loop is made and runs its first frame on a worker while the window and its GL context are made,
    /// once <paramref name="textEngine"/> (font discovery, on a worker) is made; the icon is decoded on a worker too.
    /// </summary>
    public int Run(System.Threading.Tasks.Task<SkiaTextEngine> textEngine, AppPaths paths, Func<HostServices, IFrameLoop> createLoop)
    {
        ArgumentNullException.ThrowIfNull(textEngine);
        ArgumentNullException.ThrowIfNull(createLoop);
        var iconDecoded = _options.IconPath is { } iconPath ? System.Threading.Tasks.Task.Run(() => WindowIcon.Decode(iconPath)) : null;
        var wake = new SdlWakeSignal();
        WakeSignal.Current = wake;
        var loopStart = new LoopStart(textEngine, text => createLoop(new HostServices(_clock, text, new SdlClipboard(), wake, paths)),
            _options.RememberPlacement, new Vector2(_options.Width, _options.Height), _clock);
        if (_options.AppId != null)
        {
            SDL_SetHint(SDL_HINT_APP_ID, _options.AppId);
        }
        SdlWindow window;
        try
        {
            window = new SdlWindow(_options.Width, _options.Height);
        }
        catch (WindowStartException e)
        {
            loopStart.Abandon();
            Log.Error($"{e.Message} (is a display available and OpenGL 3.3 supported?)");
            return ExitCodes.NoWindow;
        }
        using (window)
        {
            wake.Arm();
            SetIcon(window, iconDecoded);
            GlRenderer renderer;
            try
            {
                renderer = new GlRenderer(window.Gl, _options.ReadShader);
            }
            catch (InvalidOperationException e)
            {
                loopStart.Abandon();
                Log.Error(e.Message);
                return ExitCodes.NoWindow;
            }
            using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitOnSignal);
            using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitOnSignal);
            var started = loopStart.Join();
            // The rest runs in the flow the loop was made in, where its engine is the current one.
            ExecutionContext.Run(started.Flow, _ => RunLoop(window, renderer, wake, started), null);
            return ExitCodes.Success;
        }
    }

    private void RunLoop(SdlWindow window, GlRenderer renderer, SdlWakeSignal wake, StartedLoop started)
    {
        var placed = RestorePlacement(window, started.Remembered);
        // A screenshot shows finished text; a window shows text as its glyphs arrive rather than stall a frame.
        var glyphBudget = _options.ScreenshotPath == null ? GlyphAtlas.InteractiveFrameBudget : (TimeSpan?)null;
        var backend = new SdlWindowBackend(window, renderer, wake, started.TextEngine, started.Loop, glyphBudget);
        // Laid out for another size than the window has (its pixel density, a placement fitted to the display): run again.
        var firstFrame = window.PixelSize == started.PixelSize ? started.FirstFrame : null;
        Log.Info($"window open at {window.PixelSize.X}x{window.PixelSize.Y} pixels after {_clock.Seconds * 1000:F0} ms");
        new HostLoop(backend, _clock, _options.ScreenshotPath, _options.Frames).Run(started.Loop, firstFrame);
        if (_options.RememberPlacement && window.Placement is var now && now != placed)
        {
            // Into the store in force now: the app may have replaced the one read at start, and its changes are kept.
            new WindowPlacementStore(SettingsStore.Current).Save(now);
        }
    }

    // The remembered placement, put on a display that is there now; what the window then has counts as unchanged.
    private static WindowPlacement RestorePlacement(SdlWindow window, WindowPlacement? remembered)
    {
        if (remembered is { } placement)
        {
            var onDisplay = placement.OnDisplays(SdlWindow.DisplayAreas());
            window.Place(onDisplay);
            Log.Info($"window placed at {onDisplay.X},{onDisplay.Y} size {onDisplay.Width}x{onDisplay.Height}{(onDisplay.Maximized ? " maximised" : "")}");
        }
        return window.Placement;
    }

    // A missing or broken icon costs the window its icon, nothing more.
    private static void SetIcon(SdlWindow window, System.Threading.Tasks.Task<WindowIcon>? decoded)
    {
        if (decoded is null)
        {
            return;
        }
        try
        {
            using var icon = decoded.GetAwaiter().GetResult();
            window.SetIcon(icon);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"no window icon: {e.Message}");
        }
    }

    // A termination request ends the loop like closing the window does, instead of the runtime's abrupt exit.
    private static void QuitOnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        var quit = default(SDL_Event);
        quit.type = (uint)SDL_EventType.SDL_EVENT_QUIT;
        SDL_PushEvent(&quit);
    }
}
