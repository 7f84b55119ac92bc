using System.Numerics;
using System.Runtime.InteropServices;
using Platform.Desktop.Rendering;
using Platform.Desktop.Windowing;
using Platform.Events;
using Platform.Hosting;
using Platform.Logging;
using Platform.Rendering;
using Platform.Storage;
using Platform.Text;
using SDL;
using static SDL.SDL3;

namespace Platform.Desktop.Hosting;

/// <summary>The main loop: waits in SDL's event queue while nothing is due, queues every input event in order, runs a frame, and draws and presents only when the draw list changed or the window needs it.</summary>
public sealed unsafe class DesktopHost
{
    private const double FramePeriod = 1.0 / 60.0;
    private const double SettleTimeout = 10.0;
    private const double QuietHorizon = 0.2;
    private const double QuietPeriod = 0.3;

    private readonly DesktopOptions _options;
    private readonly InputQueue _input = new();
    private readonly StopwatchClock _clock = new();
    private SdlWindow _window = null!;
    private GlRenderer _renderer = null!;
    private SdlWakeSignal _wake = null!;
    private SkiaTextEngine _text = null!;
    private IFrameLoop _loop = null!;
    private Vector2 _canvasSize;
    private Letterbox _letterbox;
    private bool _quit;
    private bool _needsDraw = true;
    private bool _shown;
    private double? _quietSince;

    public DesktopHost(DesktopOptions options)
    {
        _options = options;
    }

    /// <summary>Opens the window and runs <paramref name="createLoop"/>'s frame loop until the window closes; returns the process exit code.</summary>
    public int Run(SkiaTextEngine textEngine, AppPaths paths, Func<HostServices, IFrameLoop> createLoop)
    {
        _text = textEngine;
        if (_options.AppId != null)
        {
            SDL_SetHint(SDL_HINT_APP_ID, _options.AppId);
        }
        try
        {
            _window = new SdlWindow(_options.Width, _options.Height);
        }
        catch (WindowStartException e)
        {
            Log.Error($"{e.Message} (is a display available and OpenGL 3.3 supported?)");
            return ExitCodes.NoWindow;
        }
        using (_window)
        {
            SetIcon();
            try
            {
                _renderer = new GlRenderer(_window.Gl, _options.ShaderDirectory);
            }
            catch (InvalidOperationException e)
            {
                Log.Error(e.Message);
                return ExitCodes.NoWindow;
            }
            _wake = new SdlWakeSignal();
            WakeSignal.Current = _wake;
            using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitOnSignal);
            using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitOnSignal);
            var loop = createLoop(new HostServices(_clock, textEngine, new SdlClipboard(), _wake, paths));
            _loop = loop;
            UpdateWindowSize();
            Log.Info($"window open at {_window.PixelSize.X}x{_window.PixelSize.Y} pixels after {Now * 1000:F0} ms");
            return RunLoop(loop);
        }
    }

    private int RunLoop(IFrameLoop loop)
    {
        var frames = 0;
        var lastVersion = long.MinValue;
        var lastFrame = double.NegativeInfinity;
        while (true)
        {
            WaitForWork(loop, lastFrame);
            DrainEvents();
            if (_quit)
            {
                return ExitCodes.Success;
            }
            lastFrame = Now;
            var drawList = loop.RunFrame(lastFrame, _input);
            frames++;
            if (loop.QuitRequested)
            {
                return ExitCodes.Success;
            }
            _window.TextInput.Update(loop, _letterbox, _window.PixelDensity);
            if (drawList.CanvasSize != _canvasSize)
            {
                _canvasSize = drawList.CanvasSize;
                UpdateWindowSize();
            }
            var draw = _needsDraw || drawList.Version != lastVersion;
            if (draw)
            {
                _renderer.Render(drawList);
                lastVersion = drawList.Version;
                _needsDraw = false;
            }
            if (_options.ScreenshotPath != null && ScreenshotDue(loop, frames))
            {
                if (!draw)
                {
                    _renderer.Render(drawList);
                }
                var pixels = _renderer.ReadPixels(out var width, out var height);
                ScreenshotWriter.Save(_options.ScreenshotPath, pixels, width, height);
                Log.Info($"screenshot {_options.ScreenshotPath} after {frames} frames");
                return ExitCodes.Success;
            }
            if (draw)
            {
                _window.Present();
                if (!_shown)
                {
                    _shown = true;
                    Log.Info($"first frame shown after {Now * 1000:F0} ms");
                }
            }
        }
    }

    private double Now => _clock.Seconds;

    // A missing or broken icon costs the window its icon, nothing more.
    private void SetIcon()
    {
        if (_options.IconPath is not { } path)
        {
            return;
        }
        try
        {
            _window.SetIcon(path);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"no window icon: {e.Message}");
        }
    }

    // Settled: for a while no frame was due soon and no input waited, so start-up animations and short waits are over;
    // slow periodic work (a network poll) does not hold the picture back.
    private bool ScreenshotDue(IFrameLoop loop, int frames)
    {
        if (_options.Frames is { } wanted)
        {
            return frames >= wanted;
        }
        var busy = loop.NextFrameDue - Now < QuietHorizon || _input.Count > 0;
        _quietSince = busy ? null : _quietSince ?? Now;
        return (frames >= 2 && Now - _quietSince >= QuietPeriod) || Now > SettleTimeout;
    }

    // Blocks in the event wait until input, a wake-up, or the next due frame; frames that are due at once are paced at 60 a second.
    private void WaitForWork(IFrameLoop loop, double lastFrame)
    {
        if (_needsDraw || _input.Count > 0)
        {
            return;
        }
        var due = Math.Max(loop.NextFrameDue, lastFrame + FramePeriod);
        if (_options.ScreenshotPath != null)
        {
            due = Math.Min(due, Now + 0.05);
        }
        var wait = due - Now;
        if (wait <= 0)
        {
            return;
        }
        var timeout = double.IsPositiveInfinity(wait) ? -1 : (int)Math.Ceiling(wait * 1000);
        SDL_Event e;
        if (SDL_WaitEventTimeout(&e, timeout))
        {
            Handle(e);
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

    private void DrainEvents()
    {
        SDL_Event e;
        while (SDL_PollEvent(&e))
        {
            Handle(e);
        }
    }

    private void Handle(in SDL_Event e)
    {
        switch ((SDL_EventType)e.type)
        {
            case SDL_EventType.SDL_EVENT_QUIT or SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                _quit = true;
                return;
            case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED or SDL_EventType.SDL_EVENT_WINDOW_RESIZED:
                UpdateWindowSize();
                return;
            case SDL_EventType.SDL_EVENT_WINDOW_EXPOSED:
                _needsDraw = true;
                return;
        }
        if (e.type == _wake.EventType)
        {
            return;
        }
        if (SdlInputTranslator.Translate(e, _letterbox, _window.PixelDensity) is { } inputEvent)
        {
            _input.Enqueue(inputEvent);
        }
    }

    private void UpdateWindowSize()
    {
        var pixels = _window.PixelSize;
        _renderer.PixelSize = pixels;
        _loop.Resize(pixels);
        _canvasSize = _loop.CanvasSize;
        _letterbox = Letterbox.Fit(_canvasSize, pixels);
        _text.PixelScale = _letterbox.Scale;
        _needsDraw = true;
    }
}
