using Platform.Scene;
using Platform.UI;
using VornFramework;

/// <summary>
/// The game note screen's rows, recycled: every row's data and height is kept, but only the rows in or near the
/// viewport have a node, and two spacers stand in the layout for the others, so that adding a row or scrolling
/// costs what is on screen whatever the game's length. A row is measured when it is added or changed, and every row
/// again when the list's width changes. Sits on the scroll view's content node, beside its vertical layout group.
/// </summary>
public sealed class NoteList : Component
{
    private readonly List<NoteRow> _rows = [];

    // _tops[i]: from the first row's top to row i's, spacing included; _tops[Count] ends the last row's spacing.
    private readonly List<float> _tops = [0f];
    private readonly Dictionary<INoteNode, Node> _roots = new(ReferenceEqualityComparer.Instance);
    private ObjectPool<INoteNode> _notePool = null!;
    private ObjectPool<IVoteNoteNode> _votePool = null!;
    private ScrollRect _scroll = null!;
    private VerticalLayoutGroup _group = null!;
    private NoteListSpacer _above = null!;
    private NoteListSpacer _below = null!;
    private int _first;
    private int _end;
    private int _topsValid = 1;
    private float _width = float.NaN;

    public int Count => _rows.Count;

    /// <summary>What every shown row reads, node or not: a vote row's title (none for a free note) and its content.</summary>
    public IEnumerable<(string? Title, string Content)> ShownRows()
    {
        foreach (var row in _rows)
        {
            if (row.Shown)
            {
                yield return (row.Vote ? row.Title : null, row.Content);
            }
        }
    }

    /// <summary>Takes the pools of the two row kinds (templates under this node) and the scroll view around it.</summary>
    public void Setup(ObjectPool<INoteNode> notePool, ObjectPool<IVoteNoteNode> votePool, ScrollRect scroll)
    {
        _notePool = notePool;
        _votePool = votePool;
        _scroll = scroll;
        _group = Node.GetComponent<VerticalLayoutGroup>() ?? throw new InvalidOperationException("the note list needs a vertical layout group beside it");
        _above = Spacer("RowsAbove");
        _below = Spacer("RowsBelow");
    }

    /// <summary>Replaces every row.</summary>
    public void SetAll(IEnumerable<NoteNodeData?>? rows)
    {
        foreach (var row in _rows)
        {
            Release(row);
        }
        _rows.Clear();
        _first = _end = 0;
        _topsValid = 1;
        foreach (var data in rows ?? [])
        {
            if (data != null)
            {
                Append(data);
            }
        }
        Refresh();
    }

    public void Add(NoteNodeData data)
    {
        Append(data);
        Refresh();
    }

    public void RemoveAt(int index)
    {
        if (index < 0 || index >= _rows.Count)
        {
            return;
        }
        Release(_rows[index]);
        _rows.RemoveAt(index);
        _first -= index < _first ? 1 : 0;
        _end -= index < _end ? 1 : 0;
        Invalidate(index);
        Refresh();
    }

    public void SetShown(int index, bool shown)
    {
        if (index < 0 || index >= _rows.Count || _rows[index].Shown == shown)
        {
            return;
        }
        _rows[index].Shown = shown;
        Invalidate(index);
        Refresh();
    }

    public void Update(int index, NoteNodeData data)
    {
        if (index < 0 || index >= _rows.Count)
        {
            return;
        }
        var row = _rows[index];
        row.Set(data);
        row.Show();
        Measure(row);
        Invalidate(index);
        Refresh();
    }

    /// <summary>Scrolls by the least distance that shows all of row <paramref name="index"/>, or its top when it is taller than the view.</summary>
    public void Reveal(int index)
    {
        if (_group == null || index < 0 || index >= _rows.Count || !_rows[index].Shown)
        {
            return;
        }
        UpdateTops();
        var view = _scroll.Viewport.Rect.height;
        var top = _tops[index] + _group.Padding.top;
        var bottom = top + _rows[index].Height;
        var scrolled = RectTransform.AnchoredPosition.Y;
        var wanted = top < scrolled || bottom - top > view ? top
            : bottom > scrolled + view ? bottom - view
            : scrolled;
        var content = _tops[^1] + _group.Padding.top + _group.Padding.bottom;
        wanted = Math.Clamp(wanted, 0f, Math.Max(0f, content - view));
        if (wanted != scrolled)
        {
            RectTransform.AnchoredPosition = RectTransform.AnchoredPosition with { Y = wanted };
            Refresh();
        }
    }

    // Before layout: the rows for where the list is scrolled to now.
    protected override void LateUpdate(float deltaTime) => Refresh();

    private void Append(NoteNodeData data)
    {
        var row = new NoteRow(data);
        _rows.Add(row);
        Measure(row);
    }

    private void Invalidate(int index) => _topsValid = Math.Min(_topsValid, index + 1);

    /// <summary>Re-measures on a new width, then gives the rows near the viewport their nodes in order and sizes the spacers for the rest.</summary>
    private void Refresh()
    {
        if (_group == null)
        {
            return;
        }
        var width = RectTransform.Rect.width - _group.Padding.Horizontal;
        if (width != _width)
        {
            _width = width;
            foreach (var row in _rows)
            {
                Measure(row);
            }
            _topsValid = 1;
        }
        UpdateTops();
        var view = _scroll.Viewport.Rect.height;
        var scrolled = RectTransform.AnchoredPosition.Y - _group.Padding.top;
        var (first, end) = Span(scrolled - (view / 2), scrolled + (1.5f * view));
        // Rows are swapped only once the live ones no longer reach half a viewport past either edge, so small scrolls to and fro rebind nothing.
        if (first < _first || end > _end || _end > _rows.Count || _first >= _end)
        {
            (first, end) = Span(scrolled - view, scrolled + (2 * view));
        }
        else
        {
            (first, end) = (_first, _end);
        }
        if (Rebind(first, end))
        {
            _above.Node.SetAsLastSibling();
            for (var i = first; i < end; i++)
            {
                if (_rows[i].Node is { } node)
                {
                    _roots[node].SetAsLastSibling();
                }
            }
            _below.Node.SetAsLastSibling();
        }
        _first = first;
        _end = end;
        var spacing = _group.Spacing;
        _above.Stand(_tops[first] > 0, _tops[first] - spacing);
        _below.Stand(_tops[^1] > _tops[end], _tops[^1] - _tops[end] - spacing);
    }

    private void UpdateTops()
    {
        while (_tops.Count > _rows.Count + 1)
        {
            _tops.RemoveAt(_tops.Count - 1);
        }
        var spacing = _group.Spacing;
        for (var i = Math.Max(1, _topsValid); i <= _rows.Count; i++)
        {
            var previous = _rows[i - 1];
            var top = _tops[i - 1] + (previous.Shown ? previous.Height + spacing : 0f);
            if (i < _tops.Count)
            {
                _tops[i] = top;
            }
            else
            {
                _tops.Add(top);
            }
        }
        _topsValid = _rows.Count + 1;
    }

    // The rows from the first ending below top to the first ending below bottom, measured down from the first row's top.
    private (int First, int End) Span(float top, float bottom)
    {
        var first = FirstEndingBelow(top);
        return (first, Math.Min(_rows.Count, Math.Max(first, FirstEndingBelow(bottom) + 1)));
    }

    // The first row whose end (with its spacing) lies below y, measured down from the first row's top.
    private int FirstEndingBelow(float y)
    {
        var low = 0;
        var high = _rows.Count;
        while (low < high)
        {
            var middle = (low + high) / 2;
            if (_tops[middle + 1] > y)
            {
                high = middle;
            }
            else
            {
                low = middle + 1;
            }
        }
        return low;
    }

    /// <summary>Releases the nodes of rows that left [first, end) or were hidden and binds the shown rows in it; whether anything changed.</summary>
    private bool Rebind(int first, int end)
    {
        var changed = false;
        for (var i = _first; i < _end && i < _rows.Count; i++)
        {
            if ((i < first || i >= end || !_rows[i].Shown) && _rows[i].Node != null)
            {
                Release(_rows[i]);
                changed = true;
            }
        }
        for (var i = first; i < end; i++)
        {
            var row = _rows[i];
            if (row.Shown && row.Node == null)
            {
                Bind(row);
                changed = true;
            }
        }
        return changed;
    }

    private Node Bind(NoteRow row)
    {
        INoteNode node = row.Vote ? _votePool.Get() : _notePool.Get();
        // An item handed out goes last among the content's children.
        if (!_roots.TryGetValue(node, out var root))
        {
            root = Node.Children[^1];
            _roots.Add(node, root);
        }
        row.Node = node;
        row.Show();
        return root;
    }

    private void Release(NoteRow row)
    {
        switch (row.Node)
        {
            case IVoteNoteNode vote:
                _votePool.Remove(vote);
                break;
            case { } note:
                _notePool.Remove(note);
                break;
        }
        row.Node = null;
    }

    /// <summary>The row's height at the list's width, as the layout group will give it: measured on its node, or on a pooled one lent for it.</summary>
    private void Measure(NoteRow row)
    {
        var lent = row.Node == null;
        var root = lent ? Bind(row) : _roots[row.Node!];
        var width = RectTransform.Rect.width - _group.Padding.Horizontal;
        LayoutUtility.SetChildAlongAxis(root.RectTransform, 0, _group.Padding.left, width);
        root.GetComponent<LayoutGroup>()?.SetLayoutHorizontal();
        row.Height = LayoutUtility.PreferredHeight(root);
        if (lent)
        {
            Release(row);
        }
    }

    private NoteListSpacer Spacer(string name)
    {
        var node = new Node(name, Node);
        node.SetActive(false);
        return node.AddComponent<NoteListSpacer>();
    }
}
