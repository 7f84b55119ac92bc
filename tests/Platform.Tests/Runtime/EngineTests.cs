/*
 * Checks the engine on a manual clock: the order of a frame's phases, scaled time, failing hooks,
 * posted work and when the next frame is due. Tests step it with RunFrames and a fixed length, or
 * through IFrameLoop as a window backend would, with an absolute time and an input queue. Creating
 * an Engine makes it current for the flow, and a Node can only be made while there is one, so the
 * engine comes first and is disposed at the end.
 */
using Platform.Events;
using Platform.Hosting;
using Platform.Logging;
using Platform.Rendering;
using Platform.Runtime;
using Platform.Scene;
using Platform.Tests.Scene;

namespace Platform.Tests.Runtime;

public class EngineTests
{
    [Fact]
    public void A_frame_runs_its_phases_in_the_fixed_order()
    {
        using var engine = new Engine(new ManualClock());
        var journal = new List<string>();
        var recorder = new Node("c").AddComponent<Recorder>();
        recorder.journal = journal;
        // Each phase gets a hook that writes its name, so the journal shows where other work
        // falls: posted work runs before Input, and a component's Start and Update run before the
        // Update hooks.
        foreach (var phase in Enum.GetValues<FramePhase>())
        {
            engine.AddHook(phase, () => journal.Add(phase.ToString()));
        }
        engine.MainThread.Post(() => journal.Add("posted"));

        engine.RunFrames(1, 0.25);

        Assert.Equal(
            ["posted", "Input", "EventDispatch", "c.Start", "c.Update(0.25)", "Update", "Routines", "c.LateUpdate", "LateUpdate", "Layout", "DrawList", "Present", "EndOfFrame"],
            journal);
    }

    [Fact]
    public void Time_scale_stretches_engine_time_but_not_unscaled_time()
    {
        using var engine = new Engine(new ManualClock());
        engine.RunFrames(2, 0.5);
        engine.Time.TimeScale = 0.5f;
        // Two frames of 0.5 s at full speed give 1.0, and two at half speed add 0.25 each, so
        // engine time is 1.5 while unscaled time is 2.0.
        engine.RunFrames(2, 0.5);

        Assert.Equal(0.25f, engine.Time.DeltaTime);
        Assert.Equal(0.5f, engine.Time.UnscaledDeltaTime);
        Assert.Equal(1.5, engine.Time.Seconds, 6);
        Assert.Equal(2.0, engine.Time.UnscaledSeconds, 6);
        Assert.Equal(4, engine.Time.FrameCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => engine.Time.TimeScale = -1);
    }

    [Fact]
    public void A_frame_cannot_start_inside_another()
    {
        using var engine = new Engine(new ManualClock());
        Exception? nested = null;
        // The exception is recorded rather than thrown out of the hook, and ??= keeps the first.
        // The refused step must not count as a frame, so the count below stays at 2.
        engine.AddHook(FramePhase.Update, () => nested ??= Record.Exception(engine.Step));

        engine.RunFrames(2, 0.1);

        Assert.IsType<InvalidOperationException>(nested);
        Assert.Equal(2, engine.Time.FrameCount);
    }

    [Theory]
    [MemberData(nameof(Phases))]
    public void An_exception_in_a_phase_hook_is_logged_once_with_its_phase_and_the_frames_go_on(FramePhase phase)
    {
        using var log = Log.Capture();
        using var engine = new Engine(new ManualClock());
        var failed = false;
        var laterHookRuns = 0;
        // Throws in the first frame only. The hook added after it must still run in both frames,
        // which shows that one failure skips neither its phase's other hooks nor the phases that
        // follow.
        engine.AddHook(phase, () =>
        {
            if (!failed)
            {
                failed = true;
                throw new InvalidOperationException("hook broke");
            }
        });
        engine.AddHook(phase, () => laterHookRuns++);
        var endOfFrameRuns = 0;
        engine.AddHook(FramePhase.EndOfFrame, () => endOfFrameRuns++);

        engine.RunFrames(2, 0.1);

        var error = Assert.Single(log.Errors);
        Assert.Contains($"in {phase} ", error);
        Assert.Contains("hook broke", error);
        Assert.Equal(2, laterHookRuns);
        Assert.Equal(2, endOfFrameRuns);
        Assert.Equal(2, engine.Time.FrameCount);
    }

    /// <summary>
    /// Taken from the enum, so a phase added later is tested without a change here.
    /// </summary>
    public static TheoryData<FramePhase> Phases() => [.. Enum.GetValues<FramePhase>()];

    [Fact]
    public void A_removed_hook_no_longer_runs()
    {
        using var engine = new Engine(new ManualClock());
        var calls = 0;
        // A named function, because RemoveHook gets a second delegate made from it, and the two
        // compare equal. Two separately written lambdas would not.
        void Hook() => calls++;
        engine.AddHook(FramePhase.Layout, Hook);
        engine.RunFrames(1, 0.1);
        engine.RemoveHook(FramePhase.Layout, Hook);
        engine.RunFrames(1, 0.1);

        Assert.Equal(1, calls);
    }

    [Fact]
    public void Work_posted_from_a_worker_wakes_the_loop_and_runs_on_the_main_thread_next_frame()
    {
        using var engine = new Engine(new ManualClock());
        var mainThread = Environment.CurrentManagedThreadId;
        var wake = new CountingWake();
        // This test has no scope of its own, so the signal it replaces is put back afterwards.
        var previous = WakeSignal.Current;
        WakeSignal.Current = wake;
        int? ranOn = null;
        try
        {
            // A real thread makes sure the post comes from elsewhere, and joining it means the
            // post is done before anything is checked.
            var worker = new Thread(() => engine.MainThread.Post(() => ranOn = Environment.CurrentManagedThreadId));
            worker.Start();
            worker.Join();
        }
        finally
        {
            WakeSignal.Current = previous;
        }

        // At least one, as work posted by other tests may reach this signal too.
        Assert.True(wake.count >= 1);
        Assert.Null(ranOn);
        // Zero means a frame is due at once; null means none is due and the loop may sleep.
        Assert.Equal(0, engine.TimeUntilNextFrame());
        engine.RunFrames(1, 0.1);
        Assert.Equal(mainThread, ranOn);
        Assert.Null(engine.TimeUntilNextFrame());
    }

    [Fact]
    public void A_requested_frame_keeps_the_earliest_time_holds_until_the_next_frame_and_wakes_nothing()
    {
        // A scope of its own, so work other tests post meanwhile wakes their signal, not this one.
        using var scope = new HostScope();
        var clock = new ManualClock();
        using var engine = new Engine(clock);
        var wake = new CountingWake();
        WakeSignal.Current = wake;

        engine.RequestFrameAt(1.0);
        engine.RequestFrameAt(2.0);
        Assert.Equal(1.0, engine.TimeUntilNextFrame()!.Value, 9);
        engine.RequestFrameAt(0.5);
        Assert.Equal(0.5, engine.TimeUntilNextFrame()!.Value, 9);

        // This frame ends at 0.25, before the requested 0.5, yet it uses the request up.
        engine.RunFrames(1, 0.25);
        Assert.Null(engine.TimeUntilNextFrame());
        engine.MainThread.PostAt(3.0, () => { });
        engine.RequestFrameAt(1.0);
        // Engine time is 0.25, so the request for 1.0 is 0.75 away and comes before the timed work
        // at 3.0.
        Assert.Equal(0.75, engine.TimeUntilNextFrame()!.Value, 9);
        // The one wake came from PostAt; the four RequestFrameAt calls made none.
        Assert.Equal(1, wake.count);
    }

    [Fact]
    public void The_backend_drives_frames_with_its_time_and_input_and_gets_the_submitted_draw_list()
    {
        var clock = new ManualClock();
        using var engine = new Engine(clock);
        IFrameLoop loop = engine;
        var input = new InputQueue();
        input.Enqueue(new TextInputEvent("字"));
        var seen = 0;
        var list = new DrawList([], engine.Scene.CanvasSize, 7, Color.White);
        // Counted during the frame, because the queue has been emptied by the time it ends.
        engine.AddHook(FramePhase.EventDispatch, () => seen += engine.Input.Count);
        engine.AddHook(FramePhase.DrawList, () => engine.SubmitDrawList(list));
        Assert.True(double.IsPositiveInfinity(loop.NextFrameDue));

        var drawn = loop.RunFrame(0.5, input);
        engine.RequestFrame();

        Assert.Same(list, drawn);
        Assert.Equal(1, seen);
        Assert.Equal(0, input.Count);
        // The frame was given time 0.5, but nothing was due, so it counts as woken from idle and
        // advances by one fixed step only.
        Assert.Equal(Engine.IdleWakeFrameSeconds, engine.Time.Seconds, 6);
        // The requested frame is due now, where an idle engine reported infinity.
        Assert.Equal(clock.Seconds, loop.NextFrameDue);
        engine.Quit();
        Assert.True(loop.QuitRequested);
        Assert.False(engine.IsPlaying);
    }

    [Fact]
    public void A_frame_that_ends_an_idle_wait_early_lasts_one_step_and_a_frame_woken_when_due_lasts_the_wait()
    {
        using var engine = new Engine(new ManualClock());
        IFrameLoop loop = engine;
        var timed = new Node("timed").AddComponent<RoutineHost>();
        loop.RunFrame(0, new InputQueue());

        // Nothing was due in these two seconds, so they are idle time and the frame lasts a single
        // step instead of 2 s.
        loop.RunFrame(2.0, new InputQueue());
        Assert.Equal(Engine.IdleWakeFrameSeconds, engine.Time.DeltaTime, 6);

        // The routine's wait makes a frame due at 3.0. Arriving then, the frame lasts the full
        // second, so engine time keeps up with the wait.
        timed.StartCoroutine(WaitThenStop(1.0));
        loop.RunFrame(2.0 + 1.0, new InputQueue());
        Assert.Equal(1.0, engine.Time.DeltaTime, 6);
    }

    private static System.Collections.IEnumerator WaitThenStop(double seconds)
    {
        yield return new WaitForSeconds((float)seconds);
    }

    private sealed class RoutineHost : Component
    {
    }

    [Fact]
    public void Current_is_the_engine_of_this_flow_until_disposed()
    {
        // Disposed by hand, since the order is what is tested: ending the inner engine makes the
        // outer one current again, and ending both leaves none, so a new Node throws.
        var outer = new Engine(new ManualClock());
        var inner = new Engine(new ManualClock());
        Assert.Same(inner, Engine.Current);
        inner.Dispose();
        Assert.Same(outer, Engine.Current);
        Assert.False(inner.IsPlaying);
        outer.Dispose();
        Assert.Null(Engine.Current);
        Assert.Throws<InvalidOperationException>(() => new Node("orphan"));
    }

    private sealed class CountingWake : IWakeSignal
    {
        public int count;

        /// <summary>
        /// Wake may be called from a worker thread, so the count is raised atomically.
        /// </summary>
        public void Wake() => Interlocked.Increment(ref count);
    }
}
