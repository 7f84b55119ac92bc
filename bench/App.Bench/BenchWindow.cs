using Platform.Desktop.Rendering;
using Platform.Desktop.Windowing;
using Platform.Events;
using Platform.Hosting;
using Platform.Rendering;
using Platform.Runtime;
using Platform.Text;

/// <summary>
/// A real window under the app's host loop for <paramref name="seconds"/> of <paramref name="clock"/>'s time, with an
/// optional steady stream of input events (none at a tick where the stream gives none) instead of a person's input.
/// Each frame may spend the interactive budget on new glyphs of <paramref name="glyphs"/>, as in the app's window.
/// Records when each frame ran and how long it took, from its start to its present.
/// </summary>
internal sealed class BenchWindow(SdlWindow window, GlRenderer renderer, GlyphAtlas glyphs, IClock clock, double seconds, double streamHertz = 0, Func<int, InputEvent?>? stream = null)
    : IWindowBackend
{
    private readonly double _start = clock.Seconds;
    private int _sent;
    private double? _frameStart;
    private bool _frameRan;

    /// <summary>The time of every frame, in seconds from the start.</summary>
    public List<double> FrameTimes { get; } = [];

    /// <summary>How long each frame took, drawing and presenting included, in milliseconds.</summary>
    public List<double> FrameMs { get; } = [];

    public double? RefreshRate => window.RefreshRate;

    private double Now => clock.Seconds - _start;

    public WindowEvents Pump(double? waitSeconds, InputQueue input)
    {
        if (_frameRan && _frameStart is { } started)
        {
            FrameMs.Add((Now - started) * 1000);
        }
        _frameRan = false;
        var nextEvent = stream is null ? double.PositiveInfinity : (_sent + 1) / streamHertz;
        var until = Math.Min(Math.Min(Now + (waitSeconds ?? double.PositiveInfinity), nextEvent), seconds);
        while (Now < until)
        {
            var left = until - Now;
            // Sleep the coarse part, spin the last millisecond: an event should arrive when it is due, not a tick later.
            if (left > 0.002)
            {
                Thread.Sleep(TimeSpan.FromSeconds(left - 0.001));
            }
            else
            {
                Thread.SpinWait(100);
            }
        }
        if (Now >= seconds)
        {
            return WindowEvents.Quit;
        }
        if (stream is not null && Now >= nextEvent && stream(_sent++) is { } inputEvent)
        {
            input.Enqueue(inputEvent);
        }
        _frameStart = Now;
        return WindowEvents.None;
    }

    public WindowEvents FrameDone(DrawList drawList)
    {
        FrameTimes.Add(Now);
        _frameRan = true;
        glyphs.BeginFrame(GlyphAtlas.InteractiveFrameBudget);
        return WindowEvents.None;
    }

    public void Render(DrawList drawList) => window.Draw(renderer, drawList);

    public void Present() => window.Present(renderer);

    public void SaveScreenshot(string path) => throw new NotSupportedException("the bench takes no screenshots");
}
