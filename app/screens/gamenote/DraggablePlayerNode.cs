/*
 * Adds dragging to a seat tile by composition: seat state and click callbacks pass straight
 * through to an inner basic node, while the drag relay, the line and the drop mark are handled
 * here. Create builds the inner node and finds the parts, so it has to run before the tile is
 * used. During a drag the relay's events move the line and are handed on to the drag logic, which
 * switches IsDropTarget on the tile under the finger and reports the drop when the drag ends.
 */
using System.Numerics;
using Platform;
using Platform.Events;
using Platform.Scene;
using Platform.UI;
using VornFramework;

/// <summary>A seat tile that can be dragged onto another: wraps a basic tile and draws a rubber-band line from it to the finger.</summary>
public class DraggablePlayerNode : IPlayerNode, IDraggable
{
    /// <summary>The parts of the item's template that the item and its tests reach: the one place their paths are written.</summary>
    public static class Parts
    {
        public const string DropMark = "DropMark";
    }

    // Depth of the drag line's free end in front of the camera.
    private const float LineDepth = 100f;

    private Node _root = null!;
    private IPlayerNode _basicNode = null!;
    private IDragPlayerLogic _dragLogic = null!;
    private LineRenderer _lineRenderer = null!;
    private Node _dropMark = null!;
    private Camera? _cam;

    public DragCompl? DragCompl { get; set; }

    /// <summary>
    /// Reads false until Create has added the relay. The setter needs Create to have run as well,
    /// since switching off also reaches for the line.
    /// </summary>
    public bool DragEnabled
    {
        get => DragCompl is { Enabled: true };
        set
        {
            if (DragCompl != null)
            {
                DragCompl.Enabled = value;
            }
            // The line only shows during a drag; switching dragging off must not leave one behind.
            if (!value)
            {
                _lineRenderer.Enabled = false;
            }
        }
    }

    /// <summary>
    /// The mark node's own active flag is the state, so there is no second copy to keep in step.
    /// DragPlayerLogic sets it while another tile is dragged over this one.
    /// </summary>
    public bool IsDropTarget
    {
        get => _dropMark.ActiveSelf;
        set => _dropMark.SetActive(value);
    }

    public string Id
    {
        get => _basicNode.Id;
        set => _basicNode.Id = value;
    }

    public string Card
    {
        get => _basicNode.Card;
        set => _basicNode.Card = value;
    }

    public bool IsDead
    {
        get => _basicNode.IsDead;
        set => _basicNode.IsDead = value;
    }

    public bool IsCaptain
    {
        get => _basicNode.IsCaptain;
        set => _basicNode.IsCaptain = value;
    }

    public bool IsGold
    {
        get => _basicNode.IsGold;
        set => _basicNode.IsGold = value;
    }

    public bool IsSilver
    {
        get => _basicNode.IsSilver;
        set => _basicNode.IsSilver = value;
    }

    public bool IsOnPolice
    {
        get => _basicNode.IsOnPolice;
        set => _basicNode.IsOnPolice = value;
    }

    public bool IsGood
    {
        get => _basicNode.IsGood;
        set => _basicNode.IsGood = value;
    }

    public Color Color
    {
        get => _basicNode.Color;
        set => _basicNode.Color = value;
    }

    public bool ScaleTween
    {
        get => _basicNode.ScaleTween;
        set => _basicNode.ScaleTween = value;
    }

    public Rect TileRect => _basicNode.TileRect;

    public TileClaim Claim
    {
        get => _basicNode.Claim;
        set => _basicNode.Claim = value;
    }

    public TileVoteMarks VoteMarks
    {
        get => _basicNode.VoteMarks;
        set => _basicNode.VoteMarks = value;
    }

    public Action? OnClick
    {
        get => _basicNode.OnClick;
        set => _basicNode.OnClick = value;
    }

    public Action? OnLongTap
    {
        get => _basicNode.OnLongTap;
        set => _basicNode.OnLongTap = value;
    }

    public Action? OnHoverEnter
    {
        get => _basicNode.OnHoverEnter;
        set => _basicNode.OnHoverEnter = value;
    }

    public bool Active
    {
        get => _basicNode.Active;
        set => _basicNode.Active = value;
    }

    public void Create(Node root)
    {
        ArgumentNullException.ThrowIfNull(root);
        _root = root;
        _basicNode = Container.Resolve<IPlayerNode>(StrDef.BASIC);
        _basicNode.Create(root);
        _cam = Camera.Main;
        _lineRenderer = TemplateParts.Require<LineRenderer>(root, "", nameof(DraggablePlayerNode));
        _lineRenderer.StartWidth = 0.5f;
        _lineRenderer.EndWidth = 0.5f;
        // Point 0 stays on the tile and point 1 follows the finger.
        _lineRenderer.PositionCount = 2;
        _lineRenderer.Enabled = false;
        _dropMark = TemplateParts.RequireNode(root, Parts.DropMark, nameof(DraggablePlayerNode));
        DragCompl = root.AddComponent<DragCompl>();
        DragCompl.OnBeginDragEvent += DragCompl_OnBeginDragEvent;
        DragCompl.OnDragEvent += DragCompl_OnDragEvent;
        DragCompl.OnEndDragEvent += DragCompl_OnEndDragEvent;
        _dragLogic = Container.Resolve<IDragPlayerLogic>();
        // Registration has to follow the creation of the relay: Regist keys the tile by its
        // relay's node and ignores a draggable whose DragCompl is null, so an earlier call would
        // leave the tile unable to receive drops.
        _dragLogic.Regist(this);
    }

    public void Reset()
    {
        _basicNode.Reset();
        // The mark belongs to this wrapper and not to the basic node, so it is cleared separately.
        IsDropTarget = false;
    }

    private void DragCompl_OnBeginDragEvent(PointerEventData eventData)
    {
        _lineRenderer.Enabled = true;
        var start = _root.RectTransform.WorldPosition;
        // Both ends start on the tile, which gives a line of no length; otherwise the end point of
        // the previous drag would show until the first drag event.
        _lineRenderer.SetPosition(0, new Vector3(start, 0f));
        _lineRenderer.SetPosition(1, new Vector3(start, 0f));
        _dragLogic.BeginDrag(eventData, this);
    }

    private void DragCompl_OnDragEvent(PointerEventData? eventData)
    {
        if (eventData == null)
        {
            return;
        }
        // The tile may have moved under the drag when the window changed shape.
        _lineRenderer.SetPosition(0, new Vector3(_root.RectTransform.WorldPosition, 0f));
        // The finger's screen position gets a depth before conversion: (300, 500) becomes (300,
        // 500, 100). If Create found no main camera, that point is used unconverted.
        var screen = new Vector3(eventData.Position, LineDepth);
        _lineRenderer.SetPosition(1, _cam != null ? _cam.ScreenToWorldPoint(screen) : screen);
        _dragLogic.OnDrag(eventData, this);
    }

    private void DragCompl_OnEndDragEvent(PointerEventData eventData)
    {
        // Hidden before EndDrag, so the line is already gone when listeners handle the drop, and
        // it goes for a cancelled drag too.
        _lineRenderer.Enabled = false;
        _dragLogic.EndDrag(eventData, this);
    }
}
