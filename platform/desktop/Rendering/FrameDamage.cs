using Platform.Rendering;
using Texture = Platform.Rendering.Texture;

namespace Platform.Desktop.Rendering;

/// <summary>
/// The window pixels that differ between two frames of draw items. Items are paired by identity, in order, then
/// compared by what they draw (vertices, indices, texture and its version, material and its version, clip), so a mesh
/// rewritten in place counts as changed. An item added, removed, changed or drawn out of its old order damages the
/// pixels it covered and covers; every pixel outside the damage is drawn by the same items in the same order as before.
/// </summary>
internal sealed class FrameDamage
{
    private Drawn[] _last = new Drawn[256];
    private Drawn[] _next = new Drawn[256];
    private int _lastCount;
    private int _nextCount;
    private Dictionary<DrawItem, int> _lastIndex = new(ReferenceEqualityComparer.Instance);
    private Dictionary<DrawItem, int> _nextIndex = new(ReferenceEqualityComparer.Instance);

    /// <summary>Records an item of the frame being built: its place in the frame's vertex and index arrays and the pixels it may touch.</summary>
    public void Add(DrawItem item, Texture texture, int firstVertex, int firstIndex, int vertexCount, int indexCount, PixelRect pixels)
    {
        if (_nextCount == _next.Length)
        {
            Array.Resize(ref _next, _next.Length * 2);
        }
        _nextIndex.TryAdd(item, _nextCount);
        _next[_nextCount++] = new Drawn(item, texture, texture.Version, item.Material.Version, firstVertex, firstIndex, vertexCount, indexCount, pixels);
    }

    /// <summary>
    /// The pixels the frame just recorded changes against the one recorded before it, given both frames' vertex and
    /// index arrays (the recorded items say which parts they fill); the recorded frame becomes the one the next is compared with.
    /// </summary>
    public PixelRect Compare(GpuVertex[] lastVertices, uint[] lastIndices, GpuVertex[] vertices, uint[] indices)
    {
        var damage = default(PixelRect);
        var lastMatched = -1;
        for (var j = 0; j < _nextCount; j++)
        {
            ref var next = ref _next[j];
            if (_lastIndex.TryGetValue(next.Item, out var i) && i > lastMatched
                && Same(_last[i], lastVertices, lastIndices, next, vertices, indices))
            {
                _last[i].Matched = true;
                lastMatched = i;
            }
            else
            {
                damage = PixelArea.Union(damage, next.Pixels);
            }
        }
        for (var i = 0; i < _lastCount; i++)
        {
            if (!_last[i].Matched)
            {
                damage = PixelArea.Union(damage, _last[i].Pixels);
            }
        }
        // The older frame's records are let go, so they hold no meshes alive.
        Array.Clear(_last, 0, _lastCount);
        (_last, _next) = (_next, _last);
        (_lastIndex, _nextIndex) = (_nextIndex, _lastIndex);
        _lastCount = _nextCount;
        _nextCount = 0;
        _nextIndex.Clear();
        return damage;
    }

    private static bool Same(in Drawn last, GpuVertex[] lastVertices, uint[] lastIndices, in Drawn next, GpuVertex[] vertices, uint[] indices)
    {
        if (last.VertexCount != next.VertexCount || last.IndexCount != next.IndexCount || !ReferenceEquals(last.Texture, next.Texture)
            || last.TextureVersion != next.TextureVersion || !ReferenceEquals(last.Item.Material, next.Item.Material)
            || last.MaterialVersion != next.MaterialVersion || last.Item.Clip != next.Item.Clip)
        {
            return false;
        }
        if (!SameBytes(lastVertices, last.FirstVertex, vertices, next.FirstVertex, next.VertexCount))
        {
            return false;
        }
        // Indices point into each frame's own vertex array, so they are compared relative to the item's first vertex.
        var lastBase = (uint)last.FirstVertex;
        var nextBase = (uint)next.FirstVertex;
        var lastRun = lastIndices.AsSpan(last.FirstIndex, last.IndexCount);
        var nextRun = indices.AsSpan(next.FirstIndex, next.IndexCount);
        for (var k = 0; k < nextRun.Length; k++)
        {
            if (lastRun[k] - lastBase != nextRun[k] - nextBase)
            {
                return false;
            }
        }
        return true;
    }

    // Compared as bytes through pointers: spans of the vertex struct would have their helpers compiled at the second frame.
    private static unsafe bool SameBytes(GpuVertex[] a, int aFirst, GpuVertex[] b, int bFirst, int count)
    {
        // The pointers read no further than a span would have.
        if (aFirst < 0 || bFirst < 0 || count < 0 || aFirst > a.Length - count || bFirst > b.Length - count)
        {
            throw new ArgumentOutOfRangeException(nameof(count));
        }
        if (count == 0)
        {
            return true;
        }
        fixed (GpuVertex* x = &a[aFirst], y = &b[bFirst])
        {
            return new ReadOnlySpan<byte>(x, count * sizeof(GpuVertex)).SequenceEqual(new ReadOnlySpan<byte>(y, count * sizeof(GpuVertex)));
        }
    }

    private record struct Drawn(DrawItem Item, Texture Texture, int TextureVersion, int MaterialVersion, int FirstVertex, int FirstIndex, int VertexCount, int IndexCount, PixelRect Pixels)
    {
        public bool Matched { get; set; }
    }
}
