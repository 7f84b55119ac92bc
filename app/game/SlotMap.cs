/// <summary>
/// A map walked in slot order: a new key takes the slot most recently vacated by a removal
/// (last vacated, first reused), else a new slot at the end. Vote summaries depend on this order.
/// </summary>
internal sealed class SlotMap<TKey, TValue>
    where TKey : notnull
{
    private readonly List<(TKey Key, TValue Value, bool Used)> _slots = [];
    private readonly Dictionary<TKey, int> _slotOf = [];
    private readonly List<int> _vacated = [];

    public int Count => _slotOf.Count;

    public bool TryGetValue(TKey key, out TValue value)
    {
        if (_slotOf.TryGetValue(key, out var slot))
        {
            value = _slots[slot].Value;
            return true;
        }
        value = default!;
        return false;
    }

    /// <summary>Sets the value of a key, keeping its slot when it already has one.</summary>
    public void Set(TKey key, TValue value)
    {
        if (_slotOf.TryGetValue(key, out var slot))
        {
            _slots[slot] = (key, value, true);
            return;
        }
        if (_vacated.Count > 0)
        {
            slot = _vacated[^1];
            _vacated.RemoveAt(_vacated.Count - 1);
            _slots[slot] = (key, value, true);
        }
        else
        {
            slot = _slots.Count;
            _slots.Add((key, value, true));
        }
        _slotOf[key] = slot;
    }

    public void Remove(TKey key)
    {
        if (!_slotOf.Remove(key, out var slot))
        {
            return;
        }
        _slots[slot] = default;
        _vacated.Add(slot);
    }

    public void Clear()
    {
        _slots.Clear();
        _slotOf.Clear();
        _vacated.Clear();
    }

    /// <summary>The entries in slot order.</summary>
    public IEnumerable<KeyValuePair<TKey, TValue>> Entries()
    {
        foreach (var (key, value, used) in _slots)
        {
            if (used)
            {
                yield return new KeyValuePair<TKey, TValue>(key, value);
            }
        }
    }
}
