using System.Runtime.CompilerServices;
using Platform.Runtime;
using Platform.Scene;

namespace VornFramework;

/// <summary>
/// The one cross-thread piece: runs actions on worker threads (at most <see cref="maxThreads"/> in flight) and brings
/// actions back to the main thread, at the next frame or once engine time has passed a delay, through the engine's
/// <see cref="MainThreadQueue"/>. One host per engine, on a persistent node named "Loom"; without it requests are dropped.
/// </summary>
public partial class Loom : Component
{
    /// <summary>The most worker actions allowed in flight.</summary>
    public static readonly int maxThreads = 8;

    private static readonly ConditionalWeakTable<Engine, HostSlot> _hosts = [];
    private static int _numThreads;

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
        if (Current?.Engine is not { } engine)
        {
            return;
        }
        if (time != 0f)
        {
            engine.MainThread.PostAt(engine.Time.Seconds + time, action);
        }
        else
        {
            engine.MainThread.Post(action);
        }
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

    /// <summary>Per-engine bookkeeping: "initialised" stays true after the host is gone, so no second host is made.</summary>
    private sealed class HostSlot
    {
        public Loom? host;
    }
}
