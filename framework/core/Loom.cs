using System.Runtime.CompilerServices;
using Platform.Hosting;
using Platform.Runtime;
using Platform.Scene;

namespace VornFramework;

/// <summary>
/// The one cross-thread piece: runs actions on worker threads (at most <see cref="maxThreads"/> in flight) and brings
/// actions back to the main thread, at the next frame or once engine time has passed a delay. One host per engine,
/// on a persistent node named "Loom".
/// </summary>
public partial class Loom : Component
{
    /// <summary>The most worker actions allowed in flight.</summary>
    public static readonly int maxThreads = 8;

    private static readonly ConditionalWeakTable<Engine, HostSlot> _hosts = [];
    private static int _numThreads;

    private readonly List<Action> _actions = [];
    private readonly List<DelayedQueueItem> _delayed = [];
    private readonly List<Action> _currentActions = [];
    private readonly List<DelayedQueueItem> _currentDelayed = [];

    /// <summary>The host of the current engine, after <see cref="Initialize"/>; none before, or once it was disabled.</summary>
    public static Loom? Current => Engine.Current is { } engine && _hosts.TryGetValue(engine, out var slot) ? slot.host : null;

    /// <summary>Worker actions in flight.</summary>
    internal static int InFlight => Volatile.Read(ref _numThreads);

    /// <summary>Creates the host once per engine; does nothing while no engine is playing.</summary>
    public static void Initialize()
    {
        if (Engine.Current is not { IsPlaying: true } engine)
        {
            return;
        }
        lock (_hosts)
        {
            if (_hosts.TryGetValue(engine, out _))
            {
                return;
            }
            var slot = new HostSlot();
            _hosts.Add(engine, slot);
            var node = new Node(nameof(Loom));
            DontDestroyOnLoad(node);
            slot.host = node.AddComponent<Loom>();
        }
    }

    public static void QueueOnMainThread(Action? action)
    {
        if (action != null)
        {
            QueueOnMainThread(action, 0f);
        }
    }

    /// <summary>Runs <paramref name="action"/> on the main thread at the next frame, or once <paramref name="time"/> seconds of engine time have passed. Callable from any thread; dropped when there is no host.</summary>
    public static void QueueOnMainThread(Action action, float time)
    {
        var host = Current;
        if (host == null)
        {
            return;
        }
        if (time != 0f)
        {
            var item = new DelayedQueueItem { time = (float)host.Engine.Time.Seconds + time, action = action };
            lock (host._delayed)
            {
                host._delayed.Add(item);
            }
        }
        else
        {
            lock (host._actions)
            {
                host._actions.Add(action);
            }
        }
        WakeSignal.Current.Wake();
    }

    /// <summary>Hands <paramref name="action"/> to a worker thread, first waiting (1 ms at a time) while the limit is in flight.</summary>
    public static void RunAsync(Action action)
    {
        Initialize();
        while (Volatile.Read(ref _numThreads) >= maxThreads)
        {
            Thread.Sleep(1);
        }
        Interlocked.Increment(ref _numThreads);
        ThreadPool.QueueUserWorkItem(RunAction, action);
    }

    protected override void Update(float deltaTime)
    {
        RunActions();
        RunDelayed();
    }

    protected override void OnDisable()
    {
        lock (_hosts)
        {
            if (_hosts.TryGetValue(Engine, out var slot) && slot.host == this)
            {
                slot.host = null;
            }
        }
    }

    private static void RunAction(object? action)
    {
        try
        {
            ((Action)action!)();
        }
#pragma warning disable CA1031 // a worker action's failure is discarded by contract
        catch (Exception)
#pragma warning restore CA1031
        {
        }
        finally
        {
            Interlocked.Decrement(ref _numThreads);
        }
    }

    private void RunActions()
    {
        lock (_actions)
        {
            if (_actions.Count == 0)
            {
                return;
            }
            _currentActions.AddRange(_actions);
            _actions.Clear();
        }
        try
        {
            foreach (var action in _currentActions)
            {
                RunGuarded(action);
            }
        }
        finally
        {
            _currentActions.Clear();
        }
    }

    private void RunDelayed()
    {
        var now = (float)Engine.Time.Seconds;
        lock (_delayed)
        {
            if (_delayed.Count == 0)
            {
                return;
            }
            foreach (var item in _delayed)
            {
                if (item.time <= now)
                {
                    _currentDelayed.Add(item);
                }
            }
            _delayed.RemoveAll(item => item.time <= now);
            if (_delayed.Count > 0)
            {
                Engine.RequestFrameAt(_delayed.Min(item => item.time));
            }
        }
        try
        {
            foreach (var item in _currentDelayed)
            {
                RunGuarded(item.action);
            }
        }
        finally
        {
            _currentDelayed.Clear();
        }
    }

    // One failing action is logged and must not cost the actions queued after it their turn.
    private static void RunGuarded(Action action)
    {
        try
        {
            action();
        }
#pragma warning disable CA1031 // any failure of queued work is reported, never rethrown into the frame
        catch (Exception ex)
#pragma warning restore CA1031
        {
            Platform.Logging.Log.Exception(ex);
        }
    }

    /// <summary>Per-engine bookkeeping: "initialised" stays true after the host is gone, so no second host is made.</summary>
    private sealed class HostSlot
    {
        public Loom? host;
    }
}
