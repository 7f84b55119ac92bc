using System.Collections;
using System.Numerics;
using Platform.Scene;
using Platform.UI;

namespace VornFramework.UIModule;

/// <summary>Places the node's active direct children at equal angles on a circle around its centre, the first straight above and the rest clockwise; re-lays them when the radius or the set of children changes.</summary>
public class CircleLayoutGroup : Component
{
    [Authored]
    private float _radius = 100f;

    private DrivenTransformTracker _tracker = new();
    private List<RectTransform> _children = [];
    private bool _refreshPending;

    public float Radius
    {
        get => _radius;
        set
        {
            if (_radius == value)
            {
                return;
            }
            _radius = value;
            Refresh();
        }
    }

    /// <summary>The children placed by the last refresh, in child order.</summary>
    public IReadOnlyList<RectTransform> Children => _children;

    /// <summary>The rectangles this layout currently controls.</summary>
    public DrivenTransformTracker Tracker => _tracker;

    public void Refresh()
    {
        _children.Clear();
        _tracker.Clear();
        foreach (var child in Node.Children)
        {
            if (!child.ActiveSelf)
            {
                continue;
            }
            var rt = child.RectTransform;
            _tracker.Add(rt);
            rt.AnchorMin = new Vector2(0.5f, 0.5f);
            rt.AnchorMax = new Vector2(0.5f, 0.5f);
            _children.Add(rt);
        }
        var n = _children.Count;
        for (var i = 0; i < n; i++)
        {
            var angle = (6.2831855f / n * i) - 1.5707964f;
            _children[i].AnchoredPosition = new Vector2(_radius * MathF.Cos(angle), -(_radius * MathF.Sin(angle)));
        }
    }

    protected override void OnEnable()
    {
        Node.OnChildrenChangedEvent += Node_OnChildrenChangedEvent;
        Refresh();
    }

    protected override void OnDisable()
    {
        Node.OnChildrenChangedEvent -= Node_OnChildrenChangedEvent;
        _tracker.Clear();
        _refreshPending = false;
    }

    protected override void OnClone(CloneContext context)
    {
        _tracker = new DrivenTransformTracker();
        _children = [];
        _refreshPending = false;
    }

    // Many children arriving in one frame (a seat ring being built) make one refresh, not one each.
    private void Node_OnChildrenChangedEvent()
    {
        if (!_refreshPending)
        {
            _refreshPending = true;
            StartCoroutine(RefreshNextFrame());
        }
    }

    private IEnumerator RefreshNextFrame()
    {
        yield return null;
        _refreshPending = false;
        Refresh();
    }
}
