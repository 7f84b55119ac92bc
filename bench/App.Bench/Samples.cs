/*
 * Both measurers run the action once on the calling thread, so allocations that action causes on
 * other threads are not in Bytes.
 */
using System.Diagnostics;

/// <summary>Timings and allocation counts of repeated runs, reduced to medians and percentiles.</summary>
internal static class Samples
{
    public static double Milliseconds(Action action)
    {
        var start = Stopwatch.GetTimestamp();
        action();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    public static long Bytes(Action action)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        action();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    public static double Median(IEnumerable<double> values) => Percentile(values, 0.5);

    /// <summary>
    /// Picks an existing sample by rounded rank, without interpolating: 100 samples at 0.99 give
    /// index 98, the second largest. Empty input gives NaN.
    /// </summary>
    public static double Percentile(IEnumerable<double> values, double fraction)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length == 0 ? double.NaN : sorted[(int)Math.Min(sorted.Length - 1, Math.Round(fraction * (sorted.Length - 1)))];
    }
}
