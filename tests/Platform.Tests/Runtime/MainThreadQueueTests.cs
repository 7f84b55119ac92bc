/*
 * Checks work queued for the main thread: when it runs, in what order, how it sets the time until
 * the next frame, and what cancelling returns. Frames are stepped by hand, so run times are exact.
 */
using Platform.Runtime;

namespace Platform.Tests.Runtime;

public class MainThreadQueueTests
{
    [Fact]
    public void Timed_work_runs_in_the_first_frame_at_its_engine_time_in_time_order_and_the_idle_loop_sleeps_until_then()
    {
        using var engine = new Engine(new ManualClock());
        var ran = new List<(string Name, double At)>();
        // Posted out of order on purpose: "b" comes before the earlier "a", and "b" and "c" share
        // a time, so they must keep their posting order.
        engine.MainThread.PostAt(0.5, () => ran.Add(("b", engine.Time.Seconds)));
        engine.MainThread.PostAt(0.25, () => ran.Add(("a", engine.Time.Seconds)));
        engine.MainThread.PostAt(0.5, () => ran.Add(("c", engine.Time.Seconds)));
        engine.MainThread.Post(() => ran.Add(("now", engine.Time.Seconds)));

        Assert.Equal(0, engine.TimeUntilNextFrame());
        engine.RunFrames(1, 0.2);
        Assert.Equal(["now"], ran.Select(r => r.Name));
        // Engine time is 0.2 and "a" is due at 0.25.
        Assert.Equal(0.05, engine.TimeUntilNextFrame()!.Value, 9);

        engine.RunFrames(2, 0.2);

        Assert.Equal(["now", "a", "b", "c"], ran.Select(r => r.Name));
        // Frames end at 0.2, 0.4 and 0.6, so "a" runs at 0.4 and the two due at 0.5 run at 0.6.
        // Rounding hides errors from the summed steps.
        Assert.Equal([0.2, 0.4, 0.6, 0.6], ran.Select(r => Math.Round(r.At, 9)));
        Assert.Null(engine.TimeUntilNextFrame());
    }

    [Fact]
    public void Cancelled_work_never_runs_nor_wakes_the_loop_and_work_that_ran_cannot_be_cancelled()
    {
        using var engine = new Engine(new ManualClock());
        var ran = new List<string>();
        var next = engine.MainThread.Post(() => ran.Add("next"));
        var timed = engine.MainThread.PostAt(0.1, () => ran.Add("timed"));
        var kept = engine.MainThread.Post(() => ran.Add("kept"));

        Assert.True(next.Cancel());
        Assert.True(timed.Cancel());
        engine.RunFrames(1, 0.05);
        // The cancelled timed entry must not keep a frame scheduled.
        Assert.Null(engine.TimeUntilNextFrame());
        engine.RunFrames(2, 0.1);

        Assert.Equal(["kept"], ran);
        Assert.True(next.IsCancelled);
        // Cancel returns true only when it stopped the work: not a second time, and not for work
        // that already ran.
        Assert.False(next.Cancel());
        Assert.False(kept.Cancel());
        Assert.False(kept.IsCancelled);
    }
}
