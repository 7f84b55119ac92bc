namespace Platform.Scene;

/// <summary>An insertion-ordered set of components with a reusable snapshot, so a frame can iterate while hooks add and remove.</summary>
internal sealed class UpdateList
{
    private readonly List<Component> _items = [];
    private readonly Dictionary<Component, int> _index = new(ReferenceEqualityComparer.Instance);
    private Component[] _snapshot = [];
    private bool _changed;

    public int Count => _index.Count;

    public void Add(Component component)
    {
        if (_index.TryAdd(component, _items.Count))
        {
            _items.Add(component);
            _changed = true;
        }
    }

    public void Remove(Component component)
    {
        if (!_index.Remove(component, out var at))
        {
            return;
        }
        _items.RemoveAt(at);
        for (var i = at; i < _items.Count; i++)
        {
            _index[_items[i]] = i;
        }
        _changed = true;
    }

    /// <summary>The members as they were when the frame asked; rebuilt only after a change.</summary>
    public Component[] Snapshot()
    {
        if (_changed)
        {
            _snapshot = [.. _items];
            _changed = false;
        }
        return _snapshot;
    }
}
