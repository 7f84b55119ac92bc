using System.Collections.Concurrent;
using Platform.Hosting;
using Platform.Logging;

namespace Platform.Runtime;

/// <summary>
/// The engine's one scheduler of plain work: any thread posts an action for the next frame, or for the first frame whose
/// engine time has reached a given time, and gets a handle that cancels it. Every post wakes an idle loop, which then
/// sleeps until the earliest timed work is due. The work runs on the main thread at the start of a frame, each piece guarded.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<ScheduledWork> _next = new();
    private readonly List<ScheduledWork> _timed = [];
    private long _order;

    /// <summary>Whether work waits for the next frame; timed work that is not yet due does not count.</summary>
    public bool HasPending => !_next.IsEmpty;

    /// <summary>Queues <paramref name="action"/> for the next frame and wakes an idle loop. Callable from any thread.</summary>
    public ScheduledWork Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var work = new ScheduledWork(action, null, Interlocked.Increment(ref _order));
        _next.Enqueue(work);
        WakeSignal.Current.Wake();
        return work;
    }

    /// <summary>Queues <paramref name="action"/> for the first frame whose engine time is at least <paramref name="engineSeconds"/>. Callable from any thread.</summary>
    public ScheduledWork PostAt(double engineSeconds, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var work = new ScheduledWork(action, engineSeconds, Interlocked.Increment(ref _order));
        lock (_timed)
        {
            _timed.Add(work);
        }
        WakeSignal.Current.Wake();
        return work;
    }

    /// <summary>The engine time the earliest timed work waits for; none when there is none.</summary>
    internal double? EarliestDue
    {
        get
        {
            // A plain loop: the idle query runs every frame and must not allocate.
            lock (_timed)
            {
                double? earliest = null;
                foreach (var work in _timed)
                {
                    if (!work.IsCancelled && (earliest is null || work.DueAt < earliest))
                    {
                        earliest = work.DueAt;
                    }
                }
                return earliest;
            }
        }
    }

    /// <summary>Runs the work posted before this call for the next frame, then the timed work due by <paramref name="engineSeconds"/> in time order; what is posted meanwhile waits for the next frame.</summary>
    internal void RunPending(double engineSeconds)
    {
        for (var count = _next.Count; count > 0 && _next.TryDequeue(out var work); count--)
        {
            Run(work);
        }
        if (TakeDue(engineSeconds) is { } due)
        {
            foreach (var work in due)
            {
                Run(work);
            }
        }
    }

    // The filters capture the time, and a capture allocates on entry to its method: kept apart, a frame with no timed
    // work allocates nothing.
    private List<ScheduledWork>? TakeDue(double engineSeconds)
    {
        lock (_timed)
        {
            return _timed.Count == 0 ? null : TakeDueLocked(engineSeconds);
        }
    }

    private List<ScheduledWork> TakeDueLocked(double engineSeconds)
    {
        List<ScheduledWork> due = [.. _timed.Where(work => work.DueAt <= engineSeconds).OrderBy(work => work.DueAt).ThenBy(work => work.Order)];
        _timed.RemoveAll(work => work.DueAt <= engineSeconds || work.IsCancelled);
        return due;
    }

    private static void Run(ScheduledWork work)
    {
        if (!work.TryStart())
        {
            return;
        }
        try
        {
            work.Action();
        }
#pragma warning disable CA1031 // one faulty piece of posted work must not drop the rest
        catch (Exception ex)
#pragma warning restore CA1031
        {
            Log.Error($"Main-thread work failed: {ex}");
        }
    }
}
