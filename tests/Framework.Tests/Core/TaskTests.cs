/*
 * Checks Task, which runs a coroutine and announces its end through Finished, on an engine whose
 * frames advance only through RunFrames. The first step runs inside Start or CreateTask and later
 * ones on frames. The flag passed to Finished is true after Stop and false when the routine ends
 * or fails by itself. A test that must see everything from the first step builds the task with
 * autoStart false and subscribes before calling Start.
 */
using System.Collections;
using Platform.Runtime;
using Platform.Scene;
using VornFramework;

namespace Framework.Tests.Core;

public class TaskTests
{
    [Fact]
    public void A_routine_that_ends_at_once_announces_its_end_before_create_returns()
    {
        using var engine = new Engine(new ManualClock());
        var stepped = false;
        var task = Task.CreateTask(Once());
        var late = 0;
        // The routine ended inside CreateTask, so this handler comes too late and its count stays
        // 0. Code that needs the end of such a routine must subscribe before starting it.
        task.Finished += (_, _) => late++;

        Assert.True(stepped);
        Assert.False(task.Running);
        engine.RunFrames(2, 0.1);
        Assert.Equal(0, late);

        IEnumerator Once()
        {
            stepped = true;
            yield break;
        }
    }

    [Fact]
    public void The_first_step_runs_inside_create_and_the_end_is_announced_once_not_manual()
    {
        using var engine = new Engine(new ManualClock());
        var steps = new List<long>();
        var ends = new List<bool>();
        var task = new Task(Steps(), autoStart: false);
        task.Finished += (t, manual) =>
        {
            Assert.Same(task, t);
            ends.Add(manual);
        };
        Assert.Empty(steps);

        task.Start();
        // Frame count 0 proves that the step ran inside Start, before any frame.
        Assert.Equal([0L], steps);
        engine.RunFrames(3, 0.1);

        // The wait of 0.1 begins in frame 1, and the next frame is 0.1 long, so it is over in
        // frame 2.
        Assert.Equal([0L, 1L, 2L], steps);
        Assert.Equal([false], ends);

        IEnumerator Steps()
        {
            steps.Add(engine.Time.FrameCount);
            yield return null;
            steps.Add(engine.Time.FrameCount);
            yield return new WaitForSeconds(0.1f);
            steps.Add(engine.Time.FrameCount);
        }
    }

    [Fact]
    public void Stop_is_announced_at_the_next_step_as_manual_and_the_routine_never_advances_again()
    {
        using var engine = new Engine(new ManualClock());
        var steps = 0;
        var ends = new List<bool>();
        var task = Task.CreateTask(Forever());
        task.Finished += (_, manual) => ends.Add(manual);

        task.Stop();
        // Stop only marks the task; Finished waits for the next step.
        Assert.Empty(ends);
        engine.RunFrames(3, 0.1);

        Assert.Equal([true], ends);
        // The one step is the one made by CreateTask. The stop is noticed before the routine would
        // advance again.
        Assert.Equal(1, steps);
        Assert.True(task.task.stopped);

        IEnumerator Forever()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }
    }

    [Fact]
    public void Pause_holds_the_routine_and_pause_then_unpause_in_one_frame_skips_no_step()
    {
        using var engine = new Engine(new ManualClock());
        var steps = 0;
        var task = Task.CreateTask(Forever());

        task.Pause();
        engine.RunFrames(2, 0.1);
        // Two frames passed while paused, and the count is still the 1 from CreateTask.
        Assert.Equal(1, steps);
        Assert.True(task.Paused);
        task.Unpause();
        engine.RunFrames(1, 0.1);
        Assert.Equal(2, steps);
        // Both calls fall between two frames, so the next frame must see a running task and
        // advance it from 2 to 3.
        task.Pause();
        task.Unpause();
        engine.RunFrames(1, 0.1);

        Assert.Equal(3, steps);
        Assert.True(task.Running);

        IEnumerator Forever()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }
    }

    [Fact]
    public void Tasks_run_on_one_persistent_task_manager_node_per_engine()
    {
        using var engine = new Engine(new ManualClock());
        Task.CreateTask(Wait());
        Task.CreateTask(Wait());
        engine.Scene.Clear();

        // Clear leaves the persistent host in place. A single root also shows that the second task
        // reused the first one's node.
        var host = Assert.Single(engine.Scene.Roots);
        Assert.Equal("TaskManager", host.Name);
        Assert.NotNull(host.GetComponent<TaskManager>());

        static IEnumerator Wait()
        {
            yield return new WaitForSeconds(1);
        }
    }

    [Fact]
    public void A_task_waiting_seconds_lets_the_idle_loop_sleep_until_then_and_its_stop_is_announced_when_the_wait_ends()
    {
        var clock = new ManualClock();
        using var engine = new Engine(clock);
        var ends = new List<bool>();
        var task = Task.CreateTask(WaitTwice());
        task.Finished += (_, manual) => ends.Add(manual);

        engine.RunFrames(1, 0.5);
        // Half a second of the two-second wait has passed, leaving 1.5.
        Assert.Equal(1.5, engine.TimeUntilNextFrame()!.Value, 6);
        task.Stop();
        // Stop does not cut the current wait short, so the engine may still sleep for the full 1.5
        // seconds.
        Assert.Equal(1.5, engine.TimeUntilNextFrame()!.Value, 6);
        engine.RunFrames(1, 1.5);

        Assert.Equal([true], ends);
        // The stopped routine never enters its second wait, so nothing is left to schedule.
        Assert.Null(engine.TimeUntilNextFrame());

        static IEnumerator WaitTwice()
        {
            yield return new WaitForSeconds(2);
            yield return new WaitForSeconds(2);
        }
    }

    [Fact]
    public void A_failing_step_ends_the_task_announces_the_end_once_and_keeps_the_failure()
    {
        using var engine = new Engine(new ManualClock());
        using var log = Platform.Logging.Log.Capture();
        var ends = new List<bool>();
        var task = new Task(Fails(), autoStart: false);
        task.Finished += (_, manual) => ends.Add(manual);

        task.Start();
        // The first step only yields; the exception comes when a frame resumes the routine.
        Assert.Null(task.Error);
        engine.RunFrames(3, 0.1);

        // A failure counts as an end that was not manual, and the spare frames show that it is not
        // announced again.
        Assert.Equal([false], ends);
        Assert.True(task.Coroutine!.IsDone);
        Assert.False(task.Running);
        Assert.Equal("broken", Assert.IsType<InvalidOperationException>(task.Error).Message);
        Assert.Contains("broken", Assert.Single(log.Errors), StringComparison.Ordinal);

        static IEnumerator Fails()
        {
            yield return null;
            throw new InvalidOperationException("broken");
        }
    }
}
