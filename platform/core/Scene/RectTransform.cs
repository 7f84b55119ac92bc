using System.Numerics;

namespace Platform.Scene;

/// <summary>
/// The placement of a UI node inside its parent's rectangle, in canvas units with y up and the canvas origin at the
/// bottom left. Anchors are fractions of the parent's rectangle; the pivot is a fraction of the node's own rectangle.
/// A top-level node is placed inside the whole canvas.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector3 _localScale = Vector3.One;
    private bool _dirty = true;
    private Rect _rect;
    private Vector2 _localPosition;
    private Vector2 _worldPosition;
    private Vector2 _worldScale;

    [ThreadStatic]
    private static Stack<List<Node>>? _spareSubtrees;

    internal RectTransform()
    {
    }

    /// <summary>Occurs when the node's rectangle may have moved or resized: its own values, a parent's, or its place in the tree changed.</summary>
    public event Action? OnRectChangedEvent;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Set(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Set(ref _anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => Set(ref _pivot, value);
    }

    /// <summary>The pivot's offset from the anchor reference point (the anchors' box interpolated at the pivot).</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set
        {
            if (_anchoredPosition == value)
            {
                return;
            }
            _anchoredPosition = value;
            MarkChanged(resized: false);
        }
    }

    /// <summary>The size beyond the distance between the anchors; the full size when both anchors meet.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Set(ref _sizeDelta, value);
    }

    /// <summary>Scales the node and its subtree about the pivot; z is kept but not used.</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (_localScale == value)
            {
                return;
            }
            _localScale = value;
            MarkChanged(resized: false);
        }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - (_sizeDelta * _pivot);
        set
        {
            var offset = value - OffsetMin;
            _sizeDelta -= offset;
            _anchoredPosition += offset * (Vector2.One - _pivot);
            MarkChanged();
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + (_sizeDelta * (Vector2.One - _pivot));
        set
        {
            var offset = value - OffsetMax;
            _sizeDelta += offset;
            _anchoredPosition += offset * _pivot;
            MarkChanged();
        }
    }

    /// <summary>The node's rectangle relative to its own pivot, unscaled.</summary>
    public Rect Rect
    {
        get
        {
            Refresh();
            return _rect;
        }
    }

    /// <summary>The pivot's position relative to the parent's pivot, in the parent's unscaled units.</summary>
    public Vector2 LocalPosition
    {
        get
        {
            Refresh();
            return _localPosition;
        }
    }

    /// <summary>The pivot's position on the canvas.</summary>
    public Vector2 WorldPosition
    {
        get
        {
            Refresh();
            return _worldPosition;
        }
    }

    /// <summary>The product of the local scales from the top of the tree down to this node.</summary>
    public Vector2 LossyScale
    {
        get
        {
            Refresh();
            return _worldScale;
        }
    }

    /// <summary>The node's rectangle on the canvas.</summary>
    public Rect WorldRect
    {
        get
        {
            Span<Vector2> corners = stackalloc Vector2[4];
            GetWorldCorners(corners);
            var min = Vector2.Min(corners[0], corners[2]);
            var max = Vector2.Max(corners[0], corners[2]);
            return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }

    /// <summary>Writes the canvas positions of the corners: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        var rect = Rect;
        corners[0] = TransformPoint(new Vector2(rect.XMin, rect.YMin));
        corners[1] = TransformPoint(new Vector2(rect.XMin, rect.YMax));
        corners[2] = TransformPoint(new Vector2(rect.XMax, rect.YMax));
        corners[3] = TransformPoint(new Vector2(rect.XMax, rect.YMin));
    }

    /// <summary>A point relative to this node's pivot, on the canvas.</summary>
    public Vector2 TransformPoint(Vector2 local)
    {
        Refresh();
        return _worldPosition + (_worldScale * local);
    }

    /// <summary>A canvas point relative to this node's pivot, in its unscaled units.</summary>
    public Vector2 InverseTransformPoint(Vector2 world)
    {
        Refresh();
        return (world - _worldPosition) / _worldScale;
    }

    internal void CopyPlacement(RectTransform source)
    {
        _anchorMin = source._anchorMin;
        _anchorMax = source._anchorMax;
        _pivot = source._pivot;
        _anchoredPosition = source._anchoredPosition;
        _sizeDelta = source._sizeDelta;
        _localScale = source._localScale;
        _dirty = true;
    }

    /// <summary>
    /// Invalidates the subtree's rectangles, then tells each of them; every handler sees fresh values. A move or a
    /// scale (not <paramref name="resized"/>) leaves every size as it was, so layout need not run again for it.
    /// </summary>
    internal void MarkChanged(bool resized = true)
    {
        // Handlers may change rectangles again, so the subtree is snapshot first; the lists are reused, nested calls included.
        _spareSubtrees ??= new Stack<List<Node>>();
        var subtree = _spareSubtrees.Count > 0 ? _spareSubtrees.Pop() : [];
        Node.CollectSelfAndDescendants(subtree);
        foreach (var node in subtree)
        {
            node.RectTransform._dirty = true;
        }
        if (resized)
        {
            Node.Scene?.Touch();
        }
        else
        {
            Node.Scene?.TouchGeometry();
        }
        foreach (var node in subtree)
        {
            node.RectTransform.OnRectChangedEvent?.Invoke();
        }
        subtree.Clear();
        _spareSubtrees.Push(subtree);
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }
        field = value;
        MarkChanged();
    }

    private void Refresh()
    {
        if (!_dirty)
        {
            return;
        }
        Rect parentRect;
        Vector2 parentPosition;
        Vector2 parentScale;
        if (Node.Parent?.RectTransform is { } parent)
        {
            parentRect = parent.Rect;
            parentPosition = parent._worldPosition;
            parentScale = parent._worldScale;
        }
        else
        {
            var canvas = Node.Scene?.CanvasSize ?? SceneGraph.ReferenceCanvasSize;
            parentRect = new Rect(0, 0, canvas.X, canvas.Y);
            parentPosition = Vector2.Zero;
            parentScale = Vector2.One;
        }
        var parentMin = new Vector2(parentRect.x, parentRect.y);
        var anchorMin = parentMin + (parentRect.Size * _anchorMin);
        var anchorMax = parentMin + (parentRect.Size * _anchorMax);
        var size = anchorMax - anchorMin + _sizeDelta;
        _rect = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        _localPosition = anchorMin + ((anchorMax - anchorMin) * _pivot) + _anchoredPosition;
        _worldScale = parentScale * new Vector2(_localScale.X, _localScale.Y);
        _worldPosition = parentPosition + (parentScale * _localPosition);
        _dirty = false;
    }
}
