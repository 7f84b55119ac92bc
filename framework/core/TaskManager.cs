using System.Collections;
using System.Runtime.CompilerServices;
using Platform.Runtime;
using Platform.Scene;

namespace VornFramework;

/// <summary>The host of all task wrappers: a component on a persistent node named "TaskManager", one per engine.</summary>
public partial class TaskManager : Component
{
    private static readonly ConditionalWeakTable<Engine, TaskManager> _hosts = [];

    /// <summary>A new, not yet started state record for <paramref name="c"/>; creates the host first if there is none.</summary>
    public static TaskState CreateTask(IEnumerator c) => new(Host(), c);

    private static TaskManager Host()
    {
        var engine = Engine.Current ?? throw new InvalidOperationException("Tasks need a running engine.");
        lock (_hosts)
        {
            if (_hosts.TryGetValue(engine, out var host) && !IsNullOrDestroyed(host))
            {
                return host;
            }
            var node = new Node(nameof(TaskManager));
            DontDestroyOnLoad(node);
            host = node.AddComponent<TaskManager>();
            _hosts.AddOrUpdate(engine, host);
            return host;
        }
    }
}
