using System.Numerics;
using Platform.Events;
using Platform.Hosting;
using Platform.Logging;
using Platform.Rendering;
using Platform.Scene;

namespace Platform.Runtime;

/// <summary>
/// The headless runtime: one scene, the frame loop in the fixed order of <see cref="FramePhase"/>, the routine
/// scheduler, engine time from an injected clock, and the main-thread work queue. Creating an engine makes it
/// <see cref="Current"/> on the calling flow until disposed. The window backend drives it through <see cref="IFrameLoop"/>.
/// </summary>
public sealed class Engine : IDisposable, IFrameLoop
{
    private static readonly AsyncLocal<Engine?> _current = new();

    private readonly Engine? _previous;
    private readonly Action[][] _hooks = new Action[Enum.GetValues<FramePhase>().Length][];
    private bool _frameRequested;
    private DrawList? _drawList;
    private bool _quitRequested;
    private bool _inFrame;

    public Engine(IClock clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        Clock = clock;
        Time = new FrameTime(clock.Seconds);
        Scene = new SceneGraph(this);
        Scheduler = new RoutineScheduler(this);
        for (var i = 0; i < _hooks.Length; i++)
        {
            _hooks[i] = [];
        }
        _previous = _current.Value;
        _current.Value = this;
        IsPlaying = true;
    }

    /// <summary>The frame length a frame gets when it ends an idle wait early (input or posted work arrived before anything was due).</summary>
    public const double IdleWakeFrameSeconds = 1.0 / 60.0;

    /// <summary>The engine running on this flow (the main thread in the app, the test in a test).</summary>
    public static Engine? Current => _current.Value;

    public IClock Clock { get; }

    public FrameTime Time { get; }

    public SceneGraph Scene { get; }

    public MainThreadQueue MainThread { get; } = new();

    /// <summary>True from creation until quit or disposed.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>The raw input of the current frame; the event-dispatch phase consumes it, and what it leaves is dropped.</summary>
    public InputQueue Input { get; private set; } = new();

    double IFrameLoop.NextFrameDue =>
        TimeUntilNextFrame() is { } wait ? Clock.Seconds + wait : double.PositiveInfinity;

    bool IFrameLoop.QuitRequested => _quitRequested;

    Vector2 IFrameLoop.CanvasSize => Scene.CanvasSize;

    void IFrameLoop.Resize(Vector2 pixelSize) => Scene.ScreenSize = pixelSize;

    internal RoutineScheduler Scheduler { get; }

    /// <summary>Adds work to a phase of every frame, after the engine's own work in it and earlier hooks.</summary>
    public void AddHook(FramePhase phase, Action hook)
    {
        ArgumentNullException.ThrowIfNull(hook);
        _hooks[(int)phase] = [.. _hooks[(int)phase], hook];
    }

    public void RemoveHook(FramePhase phase, Action hook)
    {
        var hooks = _hooks[(int)phase];
        var at = Array.IndexOf(hooks, hook);
        if (at >= 0)
        {
            _hooks[(int)phase] = [.. hooks[..at], .. hooks[(at + 1)..]];
        }
    }

    /// <summary>Runs one frame: reads the clock, then every phase in order.</summary>
    public void Step() => Step(Clock.Seconds, double.PositiveInfinity);

    DrawList IFrameLoop.RunFrame(double time, InputQueue input)
    {
        Input = input;
        // Time spent blocked waiting for input is not frame time: a press that wakes an idle loop must not arrive
        // with the whole wait as its frame's duration, or every timer started by it (a long press) fires at once.
        Step(time, FrameWasDue(time) ? double.PositiveInfinity : IdleWakeFrameSeconds);
        return _drawList ?? new DrawList([], Scene.CanvasSize, 0, Color.Black);
    }

    /// <summary>Hands over the frame's draw list; the draw-list phase calls it.</summary>
    public void SubmitDrawList(DrawList drawList)
    {
        ArgumentNullException.ThrowIfNull(drawList);
        _drawList = drawList;
    }

    /// <summary>Advances a <see cref="ManualClock"/> by <paramref name="deltaSeconds"/> and runs a frame, <paramref name="count"/> times.</summary>
    public void RunFrames(int count, double deltaSeconds)
    {
        if (Clock is not ManualClock manual)
        {
            throw new InvalidOperationException("RunFrames needs an engine driven by a ManualClock.");
        }
        for (var i = 0; i < count; i++)
        {
            manual.Advance(deltaSeconds);
            Step();
        }
    }

    /// <summary>Asks for another frame as soon as possible (something animates); holds until that frame begins.</summary>
    public void RequestFrame() => _frameRequested = true;

    /// <summary>Asks for a frame once engine time reaches <paramref name="engineSeconds"/>; holds until the next frame begins.</summary>
    public void RequestFrameAt(double engineSeconds) => MainThread.RequestFrameAt(engineSeconds);

    /// <summary>
    /// For the idle loop: clock seconds until a frame is needed, 0 for at once, none when only input or posted work
    /// can make one necessary (the loop may then block in its event wait).
    /// </summary>
    public double? TimeUntilNextFrame()
    {
        if (_frameRequested || MainThread.HasPending || Scheduler.NeedsFrame)
        {
            return 0;
        }
        return DueOnClock() is { } due ? Math.Max(0, due - Clock.Seconds) : null;
    }

    /// <summary>Application quit: the engine stops playing and the backend leaves its loop after the frame.</summary>
    public void Quit()
    {
        if (!IsPlaying)
        {
            return;
        }
        IsPlaying = false;
        _quitRequested = true;
    }

    public void Dispose()
    {
        IsPlaying = false;
        if (ReferenceEquals(_current.Value, this))
        {
            _current.Value = _previous;
        }
    }

    // Something animating, or a timed wait due by then; posted work and input alone do not count.
    private bool FrameWasDue(double clockSeconds) =>
        _frameRequested || Scheduler.NeedsFrame || DueOnClock() <= clockSeconds;

    // The clock time of the earliest timed work or requested frame (held by the queue) or routine wait for seconds, none when nothing is timed.
    private double? DueOnClock()
    {
        var due = (MainThread.EarliestDue, Scheduler.EarliestWake) switch
        {
            ({ } work, { } wake) => Math.Min(work, wake),
            (var work, var wake) => work ?? wake,
        };
        if (due is null || Time.TimeScale <= 0f)
        {
            return null;
        }
        return Time.LastClockSeconds + (Math.Max(0, due.Value - Time.Seconds) / Time.TimeScale);
    }

    private void Step(double clockSeconds, double maxUnscaledDelta)
    {
        if (_inFrame)
        {
            throw new InvalidOperationException("A frame cannot start while another is running.");
        }
        _inFrame = true;
        try
        {
            RunPhases(clockSeconds, maxUnscaledDelta);
        }
        finally
        {
            _inFrame = false;
        }
    }

    private void RunPhases(double clockSeconds, double maxUnscaledDelta)
    {
        _frameRequested = false;
        Time.Advance(clockSeconds, maxUnscaledDelta);
        MainThread.RunPending(Time.Seconds);
        RunHooks(FramePhase.Input);
        RunHooks(FramePhase.EventDispatch);
        while (Input.TryDequeue(out _))
        {
        }
        Scene.RunUpdates(Time.DeltaTime);
        RunHooks(FramePhase.Update);
        Scheduler.RunFrameWaits();
        RunHooks(FramePhase.Routines);
        Scene.RunLateUpdates(Time.DeltaTime);
        RunHooks(FramePhase.LateUpdate);
        RunHooks(FramePhase.Layout);
        RunHooks(FramePhase.DrawList);
        RunHooks(FramePhase.Present);
        Scheduler.RunEndOfFrame();
        RunHooks(FramePhase.EndOfFrame);
    }

    private void RunHooks(FramePhase phase)
    {
        foreach (var hook in _hooks[(int)phase])
        {
            try
            {
                hook();
            }
#pragma warning disable CA1031 // one faulty hook must not end the frame, or the app
            catch (Exception ex)
#pragma warning restore CA1031
            {
                Log.Error($"Frame hook in {phase} failed: {ex}");
            }
        }
    }
}
