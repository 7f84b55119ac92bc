using Platform.Events;
using Platform.Hosting;
using Platform.Rendering;
using Platform.Runtime;

namespace Platform.Tests.Hosting;

/// <summary>A window that records what the loop asks of it; a wait passes on the manual clock, and a scripted event arrives at the end of a timed wait or a frame period into an endless one.</summary>
internal sealed class FakeWindowBackend(ManualClock clock) : IWindowBackend
{
    // Each scripted event with the seconds still to pass before it arrives (none: when the next wait ends).
    private readonly List<(double? After, Func<InputQueue, WindowEvents> Arrives)> _events = [];

    /// <summary>Each pump's wait, none meaning "until something arrives".</summary>
    public List<double?> Waits { get; } = [];

    public List<string> Calls { get; } = [];

    /// <summary>What a frame's end reports, as the window would after a canvas change.</summary>
    public WindowEvents AfterFrame { get; set; }

    /// <summary>The next pump delivers this instead of waiting; with none queued an endless wait closes the window, so no test hangs.</summary>
    public void Then(Func<InputQueue, WindowEvents> arrives) => _events.Add((null, arrives));

    /// <summary>Delivers this <paramref name="seconds"/> after the one before it, across as many pumps as that takes, as a steady input stream would.</summary>
    public void ThenAfter(double seconds, Func<InputQueue, WindowEvents> arrives) => _events.Add((seconds, arrives));

    /// <summary>What the window reports as its display's refresh rate.</summary>
    public double? RefreshRate { get; set; }

    public WindowEvents Pump(double? waitSeconds, InputQueue input)
    {
        Waits.Add(waitSeconds);
        if (_events.Count > 0)
        {
            var next = _events[0];
            if (next.After is { } after && waitSeconds is { } timeout && timeout < after)
            {
                // The wait ends before the event comes; it stays first with the time still to pass.
                clock.Advance(timeout);
                _events[0] = (after - timeout, next.Arrives);
                return WindowEvents.None;
            }
            _events.RemoveAt(0);
            clock.Advance(next.After ?? waitSeconds ?? HostLoop.FramePeriod);
            return next.Arrives(input);
        }
        if (waitSeconds is not { } wait)
        {
            return WindowEvents.Quit;
        }
        clock.Advance(wait);
        return WindowEvents.None;
    }

    public WindowEvents FrameDone(DrawList drawList) => AfterFrame;

    public void Render(DrawList drawList) => Calls.Add("render " + drawList.Version);

    public void Present() => Calls.Add("present");

    public void SaveScreenshot(string path) => Calls.Add("screenshot " + path);
}
