using System.Diagnostics;
using Platform.Runtime;

namespace Platform.Desktop.Hosting;

/// <summary>The wall clock the engine runs on: monotonic seconds since the host started.</summary>
public sealed class StopwatchClock : IClock
{
    private readonly Stopwatch _stopwatch = Stopwatch.StartNew();

    public double Seconds => _stopwatch.Elapsed.TotalSeconds;
}
