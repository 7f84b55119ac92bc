using System.Diagnostics.CodeAnalysis;

namespace VornFramework.UIModule;

/// <summary>A stack without duplicates: pushing an item already on it moves it to the top.</summary>
public class SpecialStack<T>
{
    private readonly List<T> _list = [];

    public int Count => _list.Count;

    public void Push(T item)
    {
        Delete(item);
        _list.Add(item);
    }

    public bool Pop([MaybeNullWhen(false)] out T item)
    {
        if (!Peek(out item))
        {
            return false;
        }
        _list.RemoveAt(_list.Count - 1);
        return true;
    }

    public bool Peek([MaybeNullWhen(false)] out T item)
    {
        if (_list.Count == 0)
        {
            item = default;
            return false;
        }
        item = _list[^1];
        return true;
    }

    /// <summary>Removes the first item (from the bottom) equal to <paramref name="item"/>; nothing if absent.</summary>
    public void Delete(T item)
    {
        // The stacked item is the left side of the comparison, so an equality that is not symmetric
        // (a group without ids equals everything) only matches when such an item is itself stacked.
        var index = _list.FindIndex(x => EqualityComparer<T>.Default.Equals(x, item));
        if (index >= 0)
        {
            _list.RemoveAt(index);
        }
    }

    public void Clear() => _list.Clear();
}
