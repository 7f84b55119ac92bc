/*
 * Drives coroutines through an engine on a manual clock, so each frame and its length come from
 * RunFrames, and checks when a routine resumes, ends or is stopped. Routines start on a Host
 * component attached to a node of the running engine, so each test builds the engine before the
 * node. A routine's first step runs inside StartCoroutine, and later steps run only as frames
 * pass. Order is checked through a journal shared by the routine and the test body, and completion
 * through the handle that StartCoroutine returns. The last test covers the query that tells a main
 * loop how long it may sleep.
 */
using System.Collections;
using Platform.Runtime;
using Platform.Scene;

namespace Platform.Tests.Runtime;

public class RoutineTests
{
    [Fact]
    public void Waits_resume_in_frame_order_with_the_first_step_inside_start()
    {
        using var engine = new Engine(new ManualClock());
        var host = new Node("h").AddComponent<Host>();
        var journal = new List<string>();
        // The hooks mark both ends of each frame. A null wait must resume after the Update hook
        // and before the Present hook, and an end-of-frame wait after Present.
        engine.AddHook(FramePhase.Update, () => journal.Add($"frame {engine.Time.FrameCount} update"));
        engine.AddHook(FramePhase.Present, () => journal.Add($"frame {engine.Time.FrameCount} present"));

        host.StartCoroutine(Steps());
        journal.Add("started");
        // Engine time reaches 0.25, 0.5, 0.75 and 1.0. The 0.5 s wait begins at the end of frame
        // 1, at 0.25, so it is due at 0.75, in frame 3. Frame 4 shows that an ended routine writes
        // nothing more.
        engine.RunFrames(4, 0.25);

        Assert.Equal(
            [
                "step 0", "started",
                "frame 1 update", "after null 1", "frame 1 present", "end of frame 1",
                "frame 2 update", "frame 2 present",
                "frame 3 update", "after 0.5 s at 3", "frame 3 present",
                "frame 4 update", "frame 4 present",
            ],
            journal);

        IEnumerator Steps()
        {
            journal.Add("step 0");
            yield return null;
            journal.Add($"after null {engine.Time.FrameCount}");
            yield return WaitForEndOfFrame.Instance;
            journal.Add($"end of frame {engine.Time.FrameCount}");
            yield return new WaitForSeconds(0.5f);
            journal.Add($"after 0.5 s at {engine.Time.FrameCount}");
        }
    }

    [Fact]
    public void Seconds_are_engine_seconds_so_time_scale_stretches_them()
    {
        using var engine = new Engine(new ManualClock());
        var host = new Node("h").AddComponent<Host>();
        engine.Time.TimeScale = 0.5f;
        var done = host.StartCoroutine(Wait(1f));

        // At half scale each 0.5 s frame adds 0.25 engine seconds. Three frames give 0.75, short
        // of the 1 s wait, and the fourth reaches 1.0.
        engine.RunFrames(3, 0.5);
        Assert.False(done.IsDone);
        engine.RunFrames(1, 0.5);
        Assert.True(done.IsDone);
    }

    [Fact]
    public void A_nested_routine_runs_to_its_end_before_its_parent_goes_on()
    {
        using var engine = new Engine(new ManualClock());
        var host = new Node("h").AddComponent<Host>();
        var journal = new List<string>();

        var outer = host.StartCoroutine(Outer());
        engine.RunFrames(3, 0.1);

        // "inner 0" is already written inside StartCoroutine, since a yielded enumerator begins at
        // once. Frame 1 then runs the rest of Inner, all of Instant and Outer's next line with no
        // frame lost between them. The 0.1 s wait starts at time 0.1 and ends in frame 2.
        Assert.Equal(["outer", "inner 0", "inner 1", "instant", "outer again at 1", "waited handle at 2"], journal);
        Assert.True(outer.IsDone);

        IEnumerator Outer()
        {
            journal.Add("outer");
            yield return Inner();
            yield return Instant();
            journal.Add($"outer again at {engine.Time.FrameCount}");
            yield return host.StartCoroutine(Wait(0.1f));
            journal.Add($"waited handle at {engine.Time.FrameCount}");
        }

        IEnumerator Inner()
        {
            journal.Add("inner 0");
            yield return null;
            journal.Add("inner 1");
        }

        IEnumerator Instant()
        {
            journal.Add("instant");
            yield break;
        }
    }

    [Fact]
    public void A_routine_waiting_on_an_async_operation_resumes_the_frame_after_it_completes()
    {
        using var engine = new Engine(new ManualClock());
        var host = new Node("h").AddComponent<Host>();
        var operation = new Operation();
        var completions = 0;
        operation.OnCompletedEvent += _ => completions++;
        var routine = host.StartCoroutine(WaitFor(operation));

        engine.RunFrames(2, 0.1);
        Assert.False(routine.IsDone);
        // A routine that waits only on an operation has no known due time, so the engine reports
        // no next frame rather than zero.
        Assert.Null(engine.TimeUntilNextFrame());
        // Finish is handed to the main thread's queue, and the single frame that follows must be
        // enough both to complete the operation and to end the routine.
        engine.MainThread.Post(operation.Finish);
        engine.RunFrames(1, 0.1);

        Assert.True(routine.IsDone);
        Assert.Equal(1, completions);
        Assert.Equal(1f, operation.Progress);
    }

    [Fact]
    public void Deactivating_or_destroying_the_node_stops_its_routines_but_disabling_does_not()
    {
        using var engine = new Engine(new ManualClock());
        var host = new Node("h").AddComponent<Host>();
        var steps = 0;
        var routine = host.StartCoroutine(Count());

        // Disabling the component leaves the routine running: step 1 came from StartCoroutine and
        // step 2 from this frame. Deactivating the node ends it, so the next two frames add
        // nothing.
        host.Enabled = false;
        engine.RunFrames(1, 0.1);
        Assert.Equal(2, steps);
        host.Node.SetActive(false);
        engine.RunFrames(2, 0.1);

        Assert.True(routine.IsDone);
        Assert.Equal(2, steps);
        // The node has to be active again before the second start, because a routine started on an
        // inactive node is refused.
        host.Node.SetActive(true);
        var second = host.StartCoroutine(Count());
        EngineObject.DestroyImmediate(host.Node);
        Assert.True(second.IsDone);

        IEnumerator Count()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }
    }

    [Fact]
    public void Stop_coroutine_ends_the_routine_and_the_nested_one_it_waits_for()
    {
        using var engine = new Engine(new ManualClock());
        var host = new Node("h").AddComponent<Host>();
        var innerSteps = 0;
        var outer = host.StartCoroutine(Outer());

        host.StopCoroutine(outer);
        engine.RunFrames(2, 0.1);

        Assert.True(outer.IsDone);
        // The one step was made inside StartCoroutine, before the stop. Had only the outer routine
        // been stopped, the two frames would have raised the count to 3.
        Assert.Equal(1, innerSteps);

        IEnumerator Outer()
        {
            yield return Inner();
        }

        IEnumerator Inner()
        {
            while (true)
            {
                innerSteps++;
                yield return null;
            }
        }
    }

    [Fact]
    public void A_failing_routine_ends_with_one_error_line_and_on_an_inactive_node_none_starts()
    {
        using var engine = new Engine(new ManualClock());
        using var log = Platform.Logging.Log.Capture();
        var host = new Node("h").AddComponent<Host>();

        var failing = host.StartCoroutine(Fail());
        host.Node.SetActive(false);
        var refused = host.StartCoroutine(Wait(1));

        Assert.True(failing.IsDone);
        Assert.True(refused.IsDone);
        // One error comes from the failing step and one from the refused start. Neither call
        // throws to its caller; both return a handle that is already done.
        Assert.Equal(2, log.Errors.Count);
        Assert.StartsWith("Routine of Host on \"h\" failed: System.InvalidOperationException: bad step", log.Errors[0], StringComparison.Ordinal);

        static IEnumerator Fail()
        {
            // Because Fail is an iterator, this throws at the first step, inside StartCoroutine,
            // and not when Fail() is called to make the argument.
            throw new InvalidOperationException("bad step");
#pragma warning disable CS0162 // the yield makes this an iterator
            yield break;
#pragma warning restore CS0162
        }
    }

    [Fact]
    public void The_idle_query_reports_frame_waits_timed_waits_and_nothing()
    {
        var clock = new ManualClock();
        using var engine = new Engine(clock);
        var host = new Node("h").AddComponent<Host>();
        Assert.Null(engine.TimeUntilNextFrame());

        var timed = host.StartCoroutine(Wait(2f));
        engine.RunFrames(1, 0.5);
        Assert.Equal(1.5, engine.TimeUntilNextFrame()!.Value, 6);
        // The clock moves without a frame, so the answer must count real time since the last
        // frame: 1.5 - 0.25 = 1.25.
        clock.Advance(0.25);
        Assert.Equal(1.25, engine.TimeUntilNextFrame()!.Value, 6);
        // With time stopped the wait can never fall due, so there is no next frame to report.
        engine.Time.TimeScale = 0;
        Assert.Null(engine.TimeUntilNextFrame());
        engine.Time.TimeScale = 2;
        // 1.5 engine seconds were left at the last frame. At double speed they take 0.75 real
        // seconds, of which 0.25 have passed.
        Assert.Equal(0.5, engine.TimeUntilNextFrame()!.Value, 6);

        // A wait of zero seconds still yields once, so a frame is due immediately.
        host.StartCoroutine(Wait(0));
        Assert.Equal(0, engine.TimeUntilNextFrame());
        engine.RunFrames(1, 0);
        engine.RequestFrame();
        Assert.Equal(0, engine.TimeUntilNextFrame());
        host.StopAllCoroutines();
        Assert.True(timed.IsDone);
        // The requested frame is still owed after the routines are stopped. Running one frame uses
        // up the request and leaves nothing pending.
        engine.RunFrames(1, 0);
        Assert.Null(engine.TimeUntilNextFrame());
    }

    /// <summary>
    /// With a single yield, the handle turns done in the very frame in which the wait ends.
    /// </summary>
    private static IEnumerator Wait(float seconds)
    {
        yield return new WaitForSeconds(seconds);
    }

    private static IEnumerator WaitFor(AsyncOperation operation)
    {
        yield return operation;
    }

    private sealed class Host : Component
    {
    }

    /// <summary>
    /// Gives the test control of the moment of completion by exposing the base class's Complete.
    /// </summary>
    private sealed class Operation : AsyncOperation
    {
        public void Finish() => Complete();
    }
}
