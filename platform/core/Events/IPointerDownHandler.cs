namespace Platform.Events;

/// <summary>Receives a call when a press began over the node.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
