using Platform.Logging;
using Platform.Scene;

namespace VornFramework;

/// <summary>Recycles list items: each new item is resolved from the container and built on a clone of the template beside it.</summary>
public class ObjectPool<T>
    where T : class, IPoolObject
{
    private readonly Node _template;
    private readonly string? _name;
    private readonly Stack<T> _stack;

    // The items now in the stack, so one returned twice is kept once and never handed out to two callers.
    private readonly HashSet<T> _pooled = new(ReferenceEqualityComparer.Instance);

    /// <summary>Keeps <paramref name="template"/> (hidden from now on) and the container key <paramref name="name"/> (none for the default binding).</summary>
    public ObjectPool(Node? template, string? name = null)
    {
        _stack = new Stack<T>();
        if (template == null)
        {
            Log.Error(LogLine.Format(LogLine.Error, nameof(ObjectPool<T>), "Constructor", "Template can't be null"));
            throw new ArgumentNullException(LogLine.Format(LogLine.Exception, nameof(ObjectPool<T>), "Constructor", "Template can't be null"), (Exception?)null);
        }
        _template = template;
        _name = name;
        _template.SetActive(false);
    }

    /// <summary>The most recently returned item, or a new one; handed out active.</summary>
    public T Get()
    {
        if (_stack.TryPop(out var item))
        {
            _pooled.Remove(item);
        }
        else
        {
            item = Container.Resolve<T>(_name);
            var clone = EngineObject.Instantiate(_template, _template.Parent);
            item.Create(clone);
        }
        item.Active = true;
        return item;
    }

    /// <summary>Takes an item back: inactive, reset, first in line for the next <see cref="Get"/>; an item already back is left where it is.</summary>
    public void Remove(T? t)
    {
        if (t == null || !_pooled.Add(t))
        {
            return;
        }
        t.Active = false;
        t.Reset();
        _stack.Push(t);
    }
}
