using System.Collections.Concurrent;
using System.Diagnostics;
using Platform.Hosting;
using Platform.Logging;

namespace Platform.Desktop.Preview;

/// <summary>A worker that posts main-thread work every half second and wakes the loop, so the log shows how long an idle loop takes to pick it up.</summary>
internal sealed class WakeProbe
{
    private readonly ConcurrentQueue<long> _posted = new();
    private readonly IWakeSignal _wake;

    public WakeProbe(IWakeSignal wake)
    {
        _wake = wake;
        var worker = new Thread(Post) { IsBackground = true, Name = "WakeProbe" };
        worker.Start();
    }

    /// <summary>Runs on the main thread each frame: logs the latency of every post that arrived.</summary>
    public void Drain()
    {
        while (_posted.TryDequeue(out var stamp))
        {
            Log.Info($"wake latency {Stopwatch.GetElapsedTime(stamp).TotalMilliseconds:F2} ms");
        }
    }

    private void Post()
    {
        while (true)
        {
            Thread.Sleep(500);
            _posted.Enqueue(Stopwatch.GetTimestamp());
            _wake.Wake();
        }
    }
}
