namespace Platform.Hosting;

/// <summary>
/// The ambient state of one running host: every process-wide "current" value (paths, settings, text engine, ad SDK,
/// wake-up, network, the framework's container and managers) lives in a scope, so two hosts in one process, such as
/// tests running in parallel, never see each other's. Creating a scope makes it <see cref="Current"/> on the calling
/// flow (and the threads and tasks it starts) until disposed; outside any scope the process's own scope is used.
/// </summary>
public sealed class HostScope : IDisposable
{
    private static readonly AsyncLocal<HostScope?> _current = new();
    private static readonly HostScope _process = new(enter: false);

    private readonly Dictionary<object, object?> _values = [];
    private readonly HostScope? _previous;

    public HostScope()
        : this(enter: true)
    {
    }

    private HostScope(bool enter)
    {
        if (enter)
        {
            _previous = _current.Value;
            _current.Value = this;
        }
    }

    /// <summary>The scope of this flow, or the process's when none was entered.</summary>
    public static HostScope Current => _current.Value ?? _process;

    public void Dispose()
    {
        if (ReferenceEquals(_current.Value, this))
        {
            _current.Value = _previous;
        }
    }

    internal T Get<T>(HostSlot<T> slot)
    {
        lock (_values)
        {
            if (_values.TryGetValue(slot, out var value))
            {
                return (T)value!;
            }
            // Created under the lock so two threads never make two instances; a factory may read other slots.
            var created = slot.CreateInitial();
            _values[slot] = created;
            return created;
        }
    }

    internal void Set<T>(HostSlot<T> slot, T value)
    {
        lock (_values)
        {
            _values[slot] = value;
        }
    }
}
