using System.Diagnostics;
using Platform.Runtime;

/// <summary>Wall time for the host loop over an engine made on a manual clock: each read first moves the manual clock up to the wall time passed since this was made.</summary>
internal sealed class WallClock(ManualClock engineClock) : IClock
{
    private readonly Stopwatch _wall = Stopwatch.StartNew();
    private readonly double _start = engineClock.Seconds;

    public double Seconds
    {
        get
        {
            var behind = _start + _wall.Elapsed.TotalSeconds - engineClock.Seconds;
            if (behind > 0)
            {
                engineClock.Advance(behind);
            }
            return engineClock.Seconds;
        }
    }
}
