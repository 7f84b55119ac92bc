using System.Collections;
using Platform.Runtime;

namespace VornFramework;

/// <summary>A routine stepped once per frame on the main thread that can be started, paused, resumed and stopped, and announces its end.</summary>
public class Task
{
    /// <summary>The state record this handle drives.</summary>
    public TaskManager.TaskState task;

    /// <summary>Creates the task; with <paramref name="autoStart"/> its first step runs inside this call.</summary>
    public Task(IEnumerator c, bool autoStart = true)
    {
        task = TaskManager.CreateTask(c);
        task.Finished += TaskFinished;
        if (autoStart)
        {
            Start();
        }
    }

    public delegate void FinishedHandler(Task task, bool manual);

    /// <summary>Raised once per start when the routine ends; <c>manual</c> is true when it ended because of <see cref="Stop"/>.</summary>
#pragma warning disable IDE1006 // the name callers know the event by
    public event FinishedHandler? Finished;
#pragma warning restore IDE1006

    public bool Running => task.Running;

    public bool Paused => task.Paused;

    /// <summary>What the routine threw when it ended by failing, else none.</summary>
    public Exception? Error => task.error;

    /// <summary>The scheduler's handle of the running wrapper.</summary>
    public Routine? Coroutine => task.Coroutine;

    public static Task CreateTask(IEnumerator c, bool autoStart = true) => new(c, autoStart);

    public void Start() => task.Start();

    /// <summary>Stops the task; the end is announced at the wrapper's next step, not inside this call.</summary>
    public void Stop() => task.Stop();

    public void Pause() => task.Pause();

    public void Unpause() => task.Unpause();

    private void TaskFinished(bool manual) => Finished?.Invoke(this, manual);
}
