using Platform.Events;
using Platform.Logging;
using Platform.Rendering;
using Platform.Runtime;

namespace Platform.Hosting;

/// <summary>
/// The host loop's policy over a window backend: block in the window's event wait while nothing is due (idle costs
/// nothing), pace frames at the display's refresh rate (60 a second when unknown), whether they are due for an
/// animation or for input, so a fast stream of input is gathered into frames the display can show; queue every input
/// event in order, draw and present only when the draw list changed or the window needs it, and optionally take one
/// screenshot once start-up settled.
/// </summary>
public sealed class HostLoop
{
    /// <summary>The frame period when the display's refresh rate is unknown.</summary>
    public const double FramePeriod = 1.0 / 60.0;

    /// <summary>A screenshot is taken by then even if start-up never settles.</summary>
    public const double SettleTimeout = 10.0;

    // Settled means: for QuietPeriod no frame was due within QuietHorizon and no input waited.
    private const double QuietHorizon = 0.2;
    private const double QuietPeriod = 0.3;

    // A wait that ends this close before a frame's time counts as reaching it (timers round, clocks tick).
    private const double DueSlack = 1e-4;

    // While waiting for a screenshot the loop looks at the clock at least this often.
    private const double ScreenshotPoll = 0.05;

    private readonly IWindowBackend _backend;
    private readonly IClock _clock;
    private readonly string? _screenshotPath;
    private readonly int? _screenshotFrames;
    private readonly InputQueue _input = new();
    private bool _needsDraw = true;
    private bool _shown;
    private double? _quietSince;

    /// <param name="screenshotPath">When given, the loop writes one screenshot there and ends: after <paramref name="screenshotFrames"/> frames, or once start-up settled.</param>
    public HostLoop(IWindowBackend backend, IClock clock, string? screenshotPath = null, int? screenshotFrames = null)
    {
        ArgumentNullException.ThrowIfNull(backend);
        ArgumentNullException.ThrowIfNull(clock);
        _backend = backend;
        _clock = clock;
        _screenshotPath = screenshotPath;
        _screenshotFrames = screenshotFrames;
    }

    /// <summary>
    /// Runs <paramref name="loop"/> until the window closes, the app quits, or the screenshot is written.
    /// <paramref name="firstFrame"/> is a frame the loop already ran while the window was being made: it is the first
    /// frame shown, and the loop's next frame runs a frame period later.
    /// </summary>
    public void Run(IFrameLoop loop, DrawList? firstFrame = null)
    {
        ArgumentNullException.ThrowIfNull(loop);
        var frames = 0;
        var lastVersion = long.MinValue;
        var lastFrame = double.NegativeInfinity;
        while (true)
        {
            DrawList drawList;
            if (firstFrame != null)
            {
                (drawList, firstFrame) = (firstFrame, null);
                lastFrame = Now;
            }
            else
            {
                var due = DueAt(loop, lastFrame);
                if (Take(_backend.Pump(WaitUntil(due), _input)))
                {
                    return;
                }
                // Input or a redraw that came before the next frame's slot waits, queued, for it.
                if (_screenshotPath == null && Now < Math.Min(due, DueAt(loop, lastFrame)) - DueSlack)
                {
                    continue;
                }
                lastFrame = Now;
                drawList = loop.RunFrame(lastFrame, _input);
            }
            frames++;
            if (loop.QuitRequested)
            {
                return;
            }
            Take(_backend.FrameDone(drawList));
            var draw = _needsDraw || drawList.Version != lastVersion;
            if (draw)
            {
                _backend.Render(drawList);
                lastVersion = drawList.Version;
                _needsDraw = false;
            }
            if (_screenshotPath != null && ScreenshotDue(loop, frames))
            {
                if (!draw)
                {
                    _backend.Render(drawList);
                }
                _backend.SaveScreenshot(_screenshotPath);
                Log.Info($"screenshot {_screenshotPath} after {frames} frames");
                return;
            }
            if (draw)
            {
                _backend.Present();
                if (!_shown)
                {
                    _shown = true;
                    Log.Info($"first frame shown after {Now * 1000:F0} ms");
                }
            }
        }
    }

    private double Now => _clock.Seconds;

    // True when the window is to close.
    private bool Take(WindowEvents events)
    {
        if (events.HasFlag(WindowEvents.Redraw))
        {
            _needsDraw = true;
        }
        return events.HasFlag(WindowEvents.Quit);
    }

    // 0 when a frame is to run at once, none when only input or a wake-up can make one necessary.
    private double? WaitUntil(double due)
    {
        if (_screenshotPath != null)
        {
            due = Math.Min(due, Now + ScreenshotPoll);
        }
        var wait = due - Now;
        return double.IsPositiveInfinity(wait) ? null : Math.Max(0, wait);
    }

    // The earliest time the next frame may run: one period after the last, and only once input, a redraw or the app wants it.
    private double DueAt(IFrameLoop loop, double lastFrame)
    {
        var next = lastFrame + Period;
        return _needsDraw || _input.Count > 0 ? next : Math.Max(loop.NextFrameDue, next);
    }

    private double Period => _backend.RefreshRate is > 0 and { } hertz ? 1.0 / hertz : FramePeriod;

    // Settled: for a while no frame was due soon and no input waited, so start-up animations and short waits are over;
    // slow periodic work (a network poll) does not hold the picture back.
    private bool ScreenshotDue(IFrameLoop loop, int frames)
    {
        if (_screenshotFrames is { } wanted)
        {
            return frames >= wanted;
        }
        var busy = loop.NextFrameDue - Now < QuietHorizon || _input.Count > 0;
        _quietSince = busy ? null : _quietSince ?? Now;
        return (frames >= 2 && Now - _quietSince >= QuietPeriod) || Now > SettleTimeout;
    }
}
