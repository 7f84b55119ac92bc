using System.Collections;

namespace Platform.UI;

/// <summary>The entries of the sorted slots, back to front, read where they lie.</summary>
internal sealed class GraphicEntryList : IReadOnlyList<GraphicEntry>
{
    private readonly List<DrawOrderSlot> _slots;

    public GraphicEntryList(List<DrawOrderSlot> slots)
    {
        _slots = slots;
    }

    public int Count => _slots.Count;

    public GraphicEntry this[int index] => _slots[index].Entry;

    public IEnumerator<GraphicEntry> GetEnumerator()
    {
        for (var i = 0; i < _slots.Count; i++)
        {
            yield return _slots[i].Entry;
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
