using System.Collections;
using Platform.Hosting;

namespace VornFramework;

/// <summary>A named first-in-first-out queue of routines: each starts when the one before it has ended.</summary>
public partial class TaskQueue
{
    // Named queues live per host scope, like the managers.
    private static readonly HostSlot<Dictionary<string, TaskQueue>> _taskQueues = new(() => []);

    private readonly List<TaskInfo> _listTask = [];

    /// <summary>Invoked when the queue runs empty after a routine finished (not after <see cref="Clear"/>).</summary>
    public Action? OnTaskQueueFinished { get; set; }

    /// <summary>The queue under <paramref name="id"/>, created empty on first request.</summary>
    public static TaskQueue GetTaskQueue(string id)
    {
        var queues = _taskQueues.Value;
        lock (queues)
        {
            if (!queues.TryGetValue(id, out var queue))
            {
                queue = new TaskQueue();
                queues[id] = queue;
            }
            return queue;
        }
    }

    /// <summary>Forgets the queue under <paramref name="id"/>; its entries are not stopped.</summary>
    public static void RemoveTaskQueue(string id)
    {
        var queues = _taskQueues.Value;
        lock (queues)
        {
            queues.Remove(id);
        }
    }

    /// <summary>Appends a routine; it starts at once when the queue was empty.</summary>
    public TaskInfo Add(IEnumerator c)
    {
        var info = new TaskInfo(c);
        _listTask.Add(info);
        if (_listTask.Count == 1)
        {
            Run(info);
        }
        return info;
    }

    /// <summary>Stops and drops an entry; removing the running head starts the next one.</summary>
    public void Remove(TaskInfo taskInfo)
    {
        if (!_listTask.Contains(taskInfo))
        {
            return;
        }
        taskInfo.task?.Stop();
        _listTask.Remove(taskInfo);
        if (taskInfo.task != null && _listTask.Count > 0)
        {
            Run(_listTask[0]);
        }
    }

    public void Clear()
    {
        foreach (var info in _listTask)
        {
            info.task?.Stop();
        }
        _listTask.Clear();
    }

    // Subscribing before starting lets a routine that ends in its first step advance the queue too.
    private void Run(TaskInfo taskInfo)
    {
        taskInfo.task = new Task(taskInfo.c, false);
        taskInfo.task.Finished += OnFinish;
        taskInfo.task.Start();
    }

    private void OnFinish(Task task, bool manual)
    {
        if (_listTask.Count == 0 || _listTask[0].task != task)
        {
            return;
        }
        _listTask.RemoveAt(0);
        if (_listTask.Count > 0)
        {
            Run(_listTask[0]);
        }
        else
        {
            OnTaskQueueFinished?.Invoke();
        }
    }
}
