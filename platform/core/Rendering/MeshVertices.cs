using System.Collections;

namespace Platform.Rendering;

/// <summary>
/// The vertices of a mesh in order: an array refilled in place and a count. A list of these structs would have its
/// code compiled before the first frame; this is compiled ahead with the rest of the toolkit.
/// </summary>
public sealed class MeshVertices : IReadOnlyList<UIVertex>
{
    private UIVertex[]? _items;
    private int _count;

    public int Count => _count;

    /// <summary>The room held; setting it (to no less than <see cref="Count"/>) gives room back or makes more.</summary>
    public int Capacity
    {
        get => _items?.Length ?? 0;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, _count);
            if (value != Capacity)
            {
                var items = new UIVertex[value];
                if (_count > 0)
                {
                    Array.Copy(_items!, items, _count);
                }
                _items = items;
            }
        }
    }

    public UIVertex this[int index]
    {
        get => (uint)index < (uint)_count ? _items![index] : throw new ArgumentOutOfRangeException(nameof(index));
        set => _items![(uint)index < (uint)_count ? index : throw new ArgumentOutOfRangeException(nameof(index))] = value;
    }

    public void Add(UIVertex vertex)
    {
        var items = _items;
        var count = _count;
        if (items is null || count == items.Length)
        {
            Capacity = Math.Max(4, count * 2);
            items = _items!;
        }
        items[count] = vertex;
        _count = count + 1;
    }

    public void Clear() => _count = 0;

    public IEnumerator<UIVertex> GetEnumerator()
    {
        for (var i = 0; i < _count; i++)
        {
            yield return _items![i];
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
