namespace Platform.Events;

/// <summary>Receives a call when a press began and ended over the node without becoming a drag.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
