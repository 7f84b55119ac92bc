namespace Platform.Events;

/// <summary>Receives a call when the press that began over the node ended, wherever the pointer is.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
