/*
 * Runs TaskQueue on a manually clocked engine with routines that write to a journal, so the order
 * of steps can be compared. Step leaves one entry when it starts and another when it resumes,
 * which shows both when the queue starts a routine and whether it lets it finish. Queues are kept
 * by id, so each test takes a fresh Guid to avoid meeting another test's queue.
 */
using System.Collections;
using Platform.Runtime;
using VornFramework;

namespace Framework.Tests.Core;

public class TaskQueueTests
{
    [Fact]
    public void Routines_run_one_after_another_and_the_queue_reports_running_empty_once()
    {
        using var engine = new Engine(new ManualClock());
        var queue = TaskQueue.GetTaskQueue(Guid.NewGuid().ToString());
        var journal = new List<string>();
        var finished = 0;
        queue.OnTaskQueueFinished = () => finished++;

        queue.Add(Step("a", journal));
        queue.Add(Step("b", journal));
        queue.Add(Step("c", journal));
        engine.RunFrames(6, 0.1);

        Assert.Equal(["a0", "a1", "b0", "b1", "c0", "c1"], journal);
        // A counter, not a flag: reporting after each routine would give 3 here.
        Assert.Equal(1, finished);
    }

    [Fact]
    public void A_routine_that_throws_finishes_and_the_queue_moves_on_to_the_next()
    {
        using var engine = new Engine(new ManualClock());
        using var log = Platform.Logging.Log.Capture();
        var queue = TaskQueue.GetTaskQueue(Guid.NewGuid().ToString());
        var journal = new List<string>();
        var finished = 0;
        queue.OnTaskQueueFinished = () => finished++;

        var failing = queue.Add(Fails());
        queue.Add(Step("b", journal));
        engine.RunFrames(4, 0.1);

        Assert.Equal(["b0", "b1"], journal);
        Assert.Equal(1, finished);
        // The exception stays on the entry's task and is logged once, while b still runs and the
        // queue still reports its end.
        Assert.NotNull(failing.task!.Error);
        Assert.Single(log.Errors);

        static IEnumerator Fails()
        {
            yield return null;
            throw new InvalidOperationException("broken");
        }
    }

    [Fact]
    public void Removing_the_running_head_starts_the_next_at_once_and_its_late_end_removes_nothing_else()
    {
        using var engine = new Engine(new ManualClock());
        var queue = TaskQueue.GetTaskQueue(Guid.NewGuid().ToString());
        var journal = new List<string>();
        var head = queue.Add(Step("a", journal));
        queue.Add(Step("b", journal));
        queue.Add(Step("c", journal));

        queue.Remove(head);
        // No frame has run yet, so b0 shows that Remove itself started b.
        Assert.Equal(["a0", "b0"], journal);
        engine.RunFrames(4, 0.1);

        // The stopped routine still ends on a later frame. If that end took the current head off
        // the queue, b would be lost or c would start before b1.
        Assert.Equal(["a0", "b0", "b1", "c0", "c1"], journal);
    }

    [Fact]
    public void Removing_an_entry_never_started_changes_nothing_else_and_clear_stops_without_reporting()
    {
        using var engine = new Engine(new ManualClock());
        var queue = TaskQueue.GetTaskQueue(Guid.NewGuid().ToString());
        var journal = new List<string>();
        var finished = 0;
        queue.OnTaskQueueFinished = () => finished++;
        queue.Add(Step("a", journal));
        var waiting = queue.Add(Step("b", journal));
        queue.Add(Step("c", journal));

        queue.Remove(waiting);
        // Removing the same entry again must do nothing; c still runs after a.
        queue.Remove(waiting);
        engine.RunFrames(4, 0.1);
        Assert.Equal(["a0", "a1", "c0", "c1"], journal);

        queue.Add(Step("d", journal));
        // The queue was empty, so d ran its first step inside Add. Clear stops it before d1, and
        // the count stays at the 1 from the earlier run.
        queue.Clear();
        engine.RunFrames(3, 0.1);
        Assert.Equal(["a0", "a1", "c0", "c1", "d0"], journal);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void Queues_are_kept_by_id_until_removed()
    {
        var id = Guid.NewGuid().ToString();
        var queue = TaskQueue.GetTaskQueue(id);

        Assert.Same(queue, TaskQueue.GetTaskQueue(id));
        TaskQueue.RemoveTaskQueue(id);
        Assert.NotSame(queue, TaskQueue.GetTaskQueue(id));
    }

    private static IEnumerator Step(string name, List<string> journal)
    {
        journal.Add(name + "0");
        yield return null;
        journal.Add(name + "1");
    }
}
