using Platform.Scene;

namespace Platform.UI;

/// <summary>Lists the live graphics under canvases in drawing order (canvas sorting order, then graphic sorting order, then tree order with children above parents); the list is rebuilt only when the scene changed.</summary>
public sealed class GraphicCollector
{
    // A comparison rather than a comparer: sorting with a comparer makes a delegate of it on every call.
    private static readonly Comparison<DrawOrderSlot> _drawOrder = static (x, y) =>
    {
        var order = x.CanvasOrder.CompareTo(y.CanvasOrder);
        if (order == 0)
        {
            order = x.Entry.Graphic.SortingOrder.CompareTo(y.Entry.Graphic.SortingOrder);
        }
        return order != 0 ? order : x.Index.CompareTo(y.Index);
    };

    private readonly SceneGraph _scene;
    // Made once and refilled by every collection, so that collecting allocates nothing once there are as many as graphics.
    private readonly List<DrawOrderSlot> _slots = [];
    private readonly List<DrawOrderSlot> _sorted = [];
    private readonly GraphicEntryList _entries;
    private long _version = -1;

    public GraphicCollector(SceneGraph scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        _scene = scene;
        _entries = new GraphicEntryList(_sorted);
    }

    /// <summary>The scene's geometry version: the entries and every rectangle stay as they are while it does.</summary>
    public long SceneVersion => _scene.GeometryVersion;

    /// <summary>The entries, back to front.</summary>
    public IReadOnlyList<GraphicEntry> Entries
    {
        get
        {
            if (_version != _scene.GeometryVersion)
            {
                Collect();
                _version = _scene.GeometryVersion;
            }
            return _entries;
        }
    }

    private void Collect()
    {
        _sorted.Clear();
        foreach (var root in _scene.Roots)
        {
            Visit(root, new State(null, 0, null, 1f, true));
        }
        _sorted.Sort(_drawOrder);
        // Slots left over let go of the graphics they held.
        for (var i = _sorted.Count; i < _slots.Count; i++)
        {
            _slots[i].Entry = default;
        }
    }

    private void Add(GraphicEntry entry, int canvasOrder)
    {
        var index = _sorted.Count;
        if (index == _slots.Count)
        {
            _slots.Add(new DrawOrderSlot());
        }
        var slot = _slots[index];
        slot.Entry = entry;
        slot.CanvasOrder = canvasOrder;
        slot.Index = index;
        _sorted.Add(slot);
    }

    private void Visit(Node node, State state)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }
        foreach (var component in node.Components)
        {
            switch (component)
            {
                case Canvas { IsActiveAndEnabled: true } canvas when state.Canvas is null || canvas.OverrideSorting:
                    state = state with { Canvas = canvas, Order = canvas.SortingOrder };
                    break;
                case CanvasGroup { IsActiveAndEnabled: true } group:
                    state = state with { Alpha = state.Alpha * group.Alpha, BlocksRaycasts = state.BlocksRaycasts && group.BlocksRaycasts };
                    break;
                case RectMask { IsActiveAndEnabled: true } mask:
                    var rect = mask.ClipRect.WorldRect;
                    state = state with { Clip = state.Clip is { } clip ? clip.Intersect(rect) : rect };
                    break;
            }
        }
        if (state.Canvas is not null)
        {
            foreach (var component in node.Components)
            {
                if (component is Graphic { IsActiveAndEnabled: true } graphic)
                {
                    Add(new GraphicEntry(graphic, state.Clip, state.Alpha, state.BlocksRaycasts), state.Order);
                }
            }
        }
        foreach (var child in node.Children)
        {
            Visit(child, state);
        }
    }

    private readonly record struct State(Canvas? Canvas, int Order, Rect? Clip, float Alpha, bool BlocksRaycasts);
}
