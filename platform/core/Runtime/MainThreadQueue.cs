using System.Collections.Concurrent;
using Platform.Hosting;
using Platform.Logging;

namespace Platform.Runtime;

/// <summary>
/// The engine's one scheduler of plain work: any thread posts an action for the next frame, or for the first frame whose
/// engine time has reached a given time, and gets a handle that cancels it. Every post wakes an idle loop, which then
/// sleeps until the earliest timed work is due. The work runs on the main thread at the start of a frame, each piece guarded.
/// A frame the engine asks for at a time is held here too, without work.
/// </summary>
public sealed class MainThreadQueue
{
    private static readonly Comparison<ScheduledWork> _byDue = static (a, b) =>
        a.DueAt != b.DueAt ? Nullable.Compare(a.DueAt, b.DueAt) : a.Order.CompareTo(b.Order);

    private readonly ConcurrentQueue<ScheduledWork> _next = new();
    private readonly List<ScheduledWork> _timed = [];

    // Reused by each frame's run of due work, so a frame allocates nothing for it.
    private readonly List<ScheduledWork> _due = [];
    private long _order;

    // A frame asked for without work; main thread only, and dropped when the next frame begins.
    private double? _frameAt;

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
        var work = AddTimed(engineSeconds, action);
        WakeSignal.Current.Wake();
        return work;
    }

    /// <summary>Asks for a frame once engine time reaches <paramref name="engineSeconds"/> until the next frame begins; the earliest ask holds. Main thread only, and allocates nothing.</summary>
    internal void RequestFrameAt(double engineSeconds) => _frameAt = Math.Min(_frameAt ?? double.MaxValue, engineSeconds);

    /// <summary>The engine time the earliest timed work waits for; none when there is none.</summary>
    internal double? EarliestDue
    {
        get
        {
            // A plain loop: the idle query runs every frame and must not allocate.
            lock (_timed)
            {
                var earliest = _frameAt;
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

    /// <summary>Drops the frame asked for, runs the work posted before this call for the next frame, then the timed work due by <paramref name="engineSeconds"/> in time order; what is posted meanwhile waits for the next frame.</summary>
    internal void RunPending(double engineSeconds)
    {
        _frameAt = null;
        for (var count = _next.Count; count > 0 && _next.TryDequeue(out var work); count--)
        {
            Run(work);
        }
        TakeDue(engineSeconds);
        foreach (var work in _due)
        {
            Run(work);
        }
        _due.Clear();
    }

    private ScheduledWork AddTimed(double engineSeconds, Action action)
    {
        var work = new ScheduledWork(action, engineSeconds, Interlocked.Increment(ref _order));
        lock (_timed)
        {
            _timed.Add(work);
        }
        return work;
    }

    // Moves the work due by then into _due in time order, and drops cancelled work.
    private void TakeDue(double engineSeconds)
    {
        lock (_timed)
        {
            var kept = 0;
            for (var i = 0; i < _timed.Count; i++)
            {
                var work = _timed[i];
                if (work.DueAt <= engineSeconds && !work.IsCancelled)
                {
                    _due.Add(work);
                }
                else if (!work.IsCancelled)
                {
                    _timed[kept++] = work;
                }
            }
            _timed.RemoveRange(kept, _timed.Count - kept);
        }
        _due.Sort(_byDue);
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
