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
    /// exit code. The text engine (font discovery) and the icon are made on workers while the window and its GL context are.
    /// </summary>
    public int Run(Func<SkiaTextEngine> createTextEngine, AppPaths paths, Func<HostServices, IFrameLoop> createLoop)
    {
        ArgumentNullException.ThrowIfNull(createTextEngine);
        var textEngineMade = System.Threading.Tasks.Task.Run(createTextEngine);
        var iconDecoded = _options.IconPath is { } iconPath ? System.Threading.Tasks.Task.Run(() => WindowIcon.Decode(iconPath)) : null;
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
            Log.Error($"{e.Message} (is a display available and OpenGL 3.3 supported?)");
            return ExitCodes.NoWindow;
        }
        using (window)
        {
            SetIcon(window, iconDecoded);
            GlRenderer renderer;
            try
            {
                renderer = new GlRenderer(window.Gl, _options.ReadShader);
            }
            catch (InvalidOperationException e)
            {
                Log.Error(e.Message);
                return ExitCodes.NoWindow;
            }
            var textEngine = textEngineMade.GetAwaiter().GetResult();
            TextEngine.Current = textEngine;
            var wake = new SdlWakeSignal();
            WakeSignal.Current = wake;
            using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitOnSignal);
            using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitOnSignal);
            var placed = RestorePlacement(window, _options.RememberPlacement ? new WindowPlacementStore(SettingsStore.Current) : null);
            var loop = createLoop(new HostServices(_clock, textEngine, new SdlClipboard(), wake, paths));
            // A screenshot shows finished text; a window shows text as its glyphs arrive rather than stall a frame.
            var glyphBudget = _options.ScreenshotPath == null ? GlyphAtlas.InteractiveFrameBudget : (TimeSpan?)null;
            var backend = new SdlWindowBackend(window, renderer, wake, textEngine, loop, glyphBudget);
            Log.Info($"window open at {window.PixelSize.X}x{window.PixelSize.Y} pixels after {_clock.Seconds * 1000:F0} ms");
            new HostLoop(backend, _clock, _options.ScreenshotPath, _options.Frames).Run(loop);
            if (_options.RememberPlacement && window.Placement is var now && now != placed)
            {
                // Into the store in force now: the app may have replaced the one read at start, and its changes are kept.
                new WindowPlacementStore(SettingsStore.Current).Save(now);
            }
            return ExitCodes.Success;
        }
    }

    // The remembered placement, put on a display that is there now; what the window then has counts as unchanged.
    private static WindowPlacement RestorePlacement(SdlWindow window, WindowPlacementStore? placements)
    {
        if (placements?.Load() is { } remembered)
        {
            var onDisplay = remembered.OnDisplays(SdlWindow.DisplayAreas());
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
