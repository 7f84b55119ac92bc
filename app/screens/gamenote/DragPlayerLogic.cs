using Platform.Events;

/// <summary>
/// Resolves a drop by the element under the finger at release: the registered tile that holds it (the element or its
/// nearest ancestor carrying a drag relay), or none. No distance or overlap threshold.
/// </summary>
public class DragPlayerLogic : IDragPlayerLogic
{
    private readonly Dictionary<int, IDraggable> _dragDic = [];

    public event Action<IDraggable, IDraggable?>? OnCollisionEvent;

    /// <summary>Keys the draggable by its relay's node; a later registration for the same node replaces the earlier one.</summary>
    public void Regist(IDraggable? draggable)
    {
        if (draggable?.DragCompl is { } relay)
        {
            _dragDic[relay.Node.InstanceId] = draggable;
        }
    }

    public void BeginDrag(PointerEventData? eventData, IDraggable? draggable)
    {
    }

    public void OnDrag(PointerEventData? eventData, IDraggable? draggable)
    {
    }

    public void EndDrag(PointerEventData? eventData, IDraggable? draggable)
    {
        if (eventData == null || draggable == null)
        {
            return;
        }
        var relay = eventData.PointerCurrentRaycast.Node?.GetComponentInParent<DragCompl>();
        var target = relay != null ? _dragDic.GetValueOrDefault(relay.Node.InstanceId) : null;
        OnCollisionEvent?.Invoke(draggable, target);
    }
}
