namespace Platform.Events;

/// <summary>Receives a call when the pointer moved during a drag this node began.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
