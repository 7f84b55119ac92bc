using Platform.Events;

/// <summary>
/// Resolves a drop by the element under the finger at release: the registered tile that holds it (the element or its
/// nearest ancestor carrying a drag relay), or none. No distance or overlap threshold. While a drag moves, the tile it
/// would land on is marked; a drag released outside the window resolves to nothing at all.
/// </summary>
public class DragPlayerLogic : IDragPlayerLogic
{
    private readonly Dictionary<int, IDraggable> _dragDic = [];
    private IDraggable? _marked;

    public event Action<IDraggable, IDraggable?>? OnCollisionEvent;

    /// <summary>Keys the draggable by its relay's node; a later registration for the same node replaces the earlier one.</summary>
    public void Regist(IDraggable? draggable)
    {
        if (draggable?.DragCompl is { } relay)
        {
            _dragDic[relay.Node.InstanceId] = draggable;
        }
    }

    public void BeginDrag(PointerEventData? eventData, IDraggable? draggable) => OnDrag(eventData, draggable);

    /// <summary>Marks the other tile under the finger; a quick vote's slide (its held tile pulses) drops nothing, so marks none.</summary>
    public void OnDrag(PointerEventData? eventData, IDraggable? draggable)
    {
        var target = eventData == null || draggable is null or IPlayerNode { ScaleTween: true } ? null : TargetUnder(eventData);
        Mark(ReferenceEquals(target, draggable) ? null : target);
    }

    public void EndDrag(PointerEventData? eventData, IDraggable? draggable)
    {
        Mark(null);
        if (eventData == null || draggable == null || eventData.Canceled)
        {
            return;
        }
        OnCollisionEvent?.Invoke(draggable, TargetUnder(eventData));
    }

    private IDraggable? TargetUnder(PointerEventData eventData)
    {
        var relay = eventData.PointerCurrentRaycast.Node?.GetComponentInParent<DragCompl>();
        return relay != null ? _dragDic.GetValueOrDefault(relay.Node.InstanceId) : null;
    }

    private void Mark(IDraggable? target)
    {
        if (ReferenceEquals(target, _marked))
        {
            return;
        }
        _marked?.IsDropTarget = false;
        _marked = target;
        _marked?.IsDropTarget = true;
    }
}
