namespace Platform.Runtime;

/// <summary>A piece of work handed to the <see cref="MainThreadQueue"/>; cancelling it before it starts means it never runs.</summary>
public sealed class ScheduledWork
{
    private const int Pending = 0;
    private const int Started = 1;
    private const int Cancelled = 2;

    private int _state;

    internal ScheduledWork(Action action, double? dueAt, long order)
    {
        Action = action;
        DueAt = dueAt;
        Order = order;
    }

    /// <summary>The engine time it waits for; none for work due at the next frame.</summary>
    public double? DueAt { get; }

    public bool IsCancelled => Volatile.Read(ref _state) == Cancelled;

    internal Action Action { get; }

    internal long Order { get; }

    /// <summary>Callable from any thread; true when the work had not started and now never will.</summary>
    public bool Cancel() => Interlocked.CompareExchange(ref _state, Cancelled, Pending) == Pending;

    internal bool TryStart() => Interlocked.CompareExchange(ref _state, Started, Pending) == Pending;
}
