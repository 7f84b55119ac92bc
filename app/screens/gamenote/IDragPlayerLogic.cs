using Platform.Events;

/// <summary>The shared drop resolver: decides which registered tile a finished drag was released on.</summary>
public interface IDragPlayerLogic
{
    /// <summary>The dragged tile and the tile it was released on, or none.</summary>
    event Action<IDraggable, IDraggable?>? OnCollisionEvent;

    void Regist(IDraggable? draggable);

    void BeginDrag(PointerEventData? eventData, IDraggable? draggable);

    void OnDrag(PointerEventData? eventData, IDraggable? draggable);

    void EndDrag(PointerEventData? eventData, IDraggable? draggable);
}
