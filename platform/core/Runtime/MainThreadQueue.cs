using System.Collections.Concurrent;
using Platform.Hosting;
using Platform.Logging;

namespace Platform.Runtime;

/// <summary>Work any thread hands to the main thread; it runs at the start of the next frame.</summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _queue = new();

    public bool HasPending => !_queue.IsEmpty;

    /// <summary>Queues <paramref name="action"/> for the main thread and wakes an idle loop. Callable from any thread.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _queue.Enqueue(action);
        WakeSignal.Current.Wake();
    }

    /// <summary>Runs what was queued before this call; work queued meanwhile waits for the next frame.</summary>
    internal void RunPending()
    {
        for (var count = _queue.Count; count > 0 && _queue.TryDequeue(out var action); count--)
        {
            try
            {
                action();
            }
#pragma warning disable CA1031 // one faulty piece of posted work must not drop the rest
            catch (Exception ex)
#pragma warning restore CA1031
            {
                Log.Error($"Main-thread work failed: {ex}");
            }
        }
    }
}
