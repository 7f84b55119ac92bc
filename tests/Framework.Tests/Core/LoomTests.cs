/*
 * Checks the bridge that brings work onto the engine's main thread. QueueOnMainThread hands an
 * action to a host component, which runs it during a frame once its delay in engine time has
 * passed; without an active host the action is dropped. RunAsync runs work on another thread with
 * a limited number of slots, and that work can queue its results back. Frames advance only through
 * RunFrames on a manual clock, so the due times are exact.
 */
using Platform.Runtime;
using VornFramework;

namespace Framework.Tests.Core;

public class LoomTests
{
    [Fact]
    public void A_delayed_action_runs_in_the_first_frame_its_engine_time_is_due()
    {
        using var engine = new Engine(new ManualClock());
        var early = false;
        Loom.QueueOnMainThread(() => early = true, 0f);
        Loom.Initialize();
        var ranAt = new List<double>();
        engine.RunFrames(1, 0.25);
        Assert.False(early, "an action queued before the host exists is dropped");

        // Queued at 0.25 s with a delay of 0.5 s, so it is due at 0.75 s. The frame at 0.5 s
        // leaves 0.25 s to wait, and of the next two frames only the one at 0.75 s runs it.
        Loom.QueueOnMainThread(() => ranAt.Add(engine.Time.Seconds), 0.5f);
        // A null action must be accepted without an exception.
        Loom.QueueOnMainThread(null);
        engine.RunFrames(1, 0.25);
        Assert.Empty(ranAt);
        Assert.Equal(0.25, engine.TimeUntilNextFrame()!.Value, 6);
        engine.RunFrames(2, 0.25);

        Assert.Equal([0.75], ranAt);
    }

    [Fact]
    public void Time_scale_stretches_a_delay()
    {
        using var engine = new Engine(new ManualClock());
        Loom.Initialize();
        engine.Time.TimeScale = 0.5f;
        var ran = false;
        Loom.QueueOnMainThread(() => ran = true, 0.5f);

        // At half speed each 0.25 s frame adds 0.125 s of engine time: three frames give 0.375 s,
        // short of the 0.5 s delay, and the fourth reaches it.
        engine.RunFrames(3, 0.25);
        Assert.False(ran);
        engine.RunFrames(1, 0.25);
        Assert.True(ran);
    }

    /// <summary>
    /// Both immediate and delayed actions are covered; three frames of 0.1 s go past either delay.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.2f)]
    public void A_failing_action_is_logged_and_the_rest_of_its_batch_still_runs(float delay)
    {
        using var engine = new Engine(new ManualClock());
        using var log = Platform.Logging.Log.Capture();
        Loom.Initialize();
        var ran = new List<string>();
        Loom.QueueOnMainThread(() => ran.Add("first"), delay);
        Loom.QueueOnMainThread(() => throw new InvalidOperationException("bad"), delay);
        Loom.QueueOnMainThread(() => ran.Add("third"), delay);

        engine.RunFrames(3, 0.1);
        // Queued after the failure, to show that the host still works in later frames.
        Loom.QueueOnMainThread(() => ran.Add("next"));
        engine.RunFrames(1, 0.1);

        Assert.Equal(["first", "third", "next"], ran);
        Assert.Contains("bad", Assert.Single(log.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void Once_the_host_is_disabled_requests_are_dropped_and_no_second_host_is_made()
    {
        using var engine = new Engine(new ManualClock());
        Loom.Initialize();
        var host = Loom.Current!;
        Assert.Equal("Loom", host.Node.Name);

        host.Node.SetActive(false);
        Loom.Initialize();

        Assert.Null(Loom.Current);
        var ran = false;
        Loom.QueueOnMainThread(() => ran = true);
        // Enabled again before the frame runs, so an action that had been kept rather than dropped
        // would run now and fail the test.
        host.Node.SetActive(true);
        engine.RunFrames(1, 0.1);
        Assert.False(ran, "an action queued while the host is disabled is dropped");
    }

    [Fact]
    public void Nothing_is_initialised_while_no_engine_plays()
    {
        var engine = new Engine(new ManualClock());
        engine.Quit();
        Loom.Initialize();
        Assert.Null(Loom.Current);
        engine.Dispose();
    }
}

/// <summary>
/// The slots and the in-flight count are static, so work started elsewhere at the same time would
/// count against the same limit.
/// </summary>
[Collection(nameof(LoomWorkerTests))]
public class LoomWorkerTests
{
    [Fact]
    public void Worker_results_come_back_on_the_main_thread_at_the_next_frame()
    {
        using var engine = new Engine(new ManualClock());
        var main = Environment.CurrentManagedThreadId;
        using var done = new ManualResetEventSlim();
        int? workerThread = null;
        int? callbackThread = null;

        // There is no Initialize call here, so RunAsync itself has to see to it that a host exists
        // for the callback.
        Loom.RunAsync(() =>
        {
            workerThread = Environment.CurrentManagedThreadId;
            Loom.QueueOnMainThread(() => callbackThread = Environment.CurrentManagedThreadId);
            // Set only after the callback is queued, so the frame run after the wait is sure to
            // find it.
            done.Set();
        });
        Assert.True(done.Wait(TimeSpan.FromSeconds(10)));
        engine.RunFrames(1, 0.1);

        Assert.NotEqual(main, workerThread);
        Assert.Equal(main, callbackThread);
    }

    [Fact]
    public void The_ninth_concurrent_call_waits_for_a_free_slot_and_failures_free_theirs()
    {
        using var engine = new Engine(new ManualClock());
        using var release = new ManualResetEventSlim();
        using var started = new CountdownEvent(Loom.maxThreads);
        for (var i = 0; i < Loom.maxThreads; i++)
        {
            Loom.RunAsync(() =>
            {
                // Each worker reports in and then blocks, so all slots are known to be taken
                // before the extra call is made.
                started.Signal();
                release.Wait();
                throw new InvalidOperationException("discarded");
            });
        }
        Assert.True(started.Wait(TimeSpan.FromSeconds(10)));
        var ninthHandedOver = new ManualResetEventSlim();
        // RunAsync blocks its caller while no slot is free. On the test's own thread that would
        // hang, since release is set further down.
        var caller = new Thread(() =>
        {
            Loom.RunAsync(() => { });
            ninthHandedOver.Set();
        });
        caller.Start();

        Assert.False(ninthHandedOver.Wait(TimeSpan.FromMilliseconds(100)));
        release.Set();
        Assert.True(ninthHandedOver.Wait(TimeSpan.FromSeconds(10)));
        caller.Join();
        // A slot is given back only after its work has ended, which may be a little later than the
        // handover, so wait before checking the count.
        SpinWait.SpinUntil(() => Loom.InFlight == 0, TimeSpan.FromSeconds(10));
        Assert.Equal(0, Loom.InFlight);
        ninthHandedOver.Dispose();
    }
}
