using Platform.Events;
using Platform.Hosting;
using Platform.Rendering;
using Platform.Runtime;

namespace Platform.Tests.Hosting;

/// <summary>A window that records what the loop asks of it; a wait passes on the manual clock unless a scripted event ends it at once.</summary>
internal sealed class FakeWindowBackend(ManualClock clock) : IWindowBackend
{
    private readonly Queue<Func<InputQueue, WindowEvents>> _events = new();

    /// <summary>Each pump's wait, none meaning "until something arrives".</summary>
    public List<double?> Waits { get; } = [];

    public List<string> Calls { get; } = [];

    /// <summary>What a frame's end reports, as the window would after a canvas change.</summary>
    public WindowEvents AfterFrame { get; set; }

    /// <summary>The next pump delivers this instead of waiting; with none queued an endless wait closes the window, so no test hangs.</summary>
    public void Then(Func<InputQueue, WindowEvents> arrives) => _events.Enqueue(arrives);

    public WindowEvents Pump(double? waitSeconds, InputQueue input)
    {
        Waits.Add(waitSeconds);
        if (_events.TryDequeue(out var arrives))
        {
            return arrives(input);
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
