namespace Platform.Events;

/// <summary>Receives a call when the pointer left the node and its descendants.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
