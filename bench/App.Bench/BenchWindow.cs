using Platform.Desktop.Rendering;
using Platform.Desktop.Windowing;
using Platform.Events;
using Platform.Hosting;
using Platform.Rendering;
using Platform.Runtime;

/// <summary>
/// A real window under the app's host loop for <paramref name="seconds"/> of <paramref name="clock"/>'s time, with an
/// optional steady stream of pointer events instead of a person's input. Records when each frame ran.
/// </summary>
internal sealed class BenchWindow(SdlWindow window, GlRenderer renderer, IClock clock, double seconds, double streamHertz = 0, Func<int, PointerInputEvent>? stream = null)
    : IWindowBackend
{
    private readonly double _start = clock.Seconds;
    private int _sent;

    /// <summary>The wall time of every frame, in seconds from the start.</summary>
    public List<double> FrameTimes { get; } = [];

    public double? RefreshRate => window.RefreshRate;

    private double Now => clock.Seconds - _start;

    public WindowEvents Pump(double? waitSeconds, InputQueue input)
    {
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
        if (stream is not null && Now >= nextEvent)
        {
            input.Enqueue(stream(_sent++));
        }
        return WindowEvents.None;
    }

    public WindowEvents FrameDone(DrawList drawList)
    {
        FrameTimes.Add(Now);
        return WindowEvents.None;
    }

    public void Render(DrawList drawList) => renderer.Render(drawList);

    public void Present() => window.Present();

    public void SaveScreenshot(string path) => throw new NotSupportedException("the bench takes no screenshots");
}
