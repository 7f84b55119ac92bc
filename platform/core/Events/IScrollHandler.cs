namespace Platform.Events;

/// <summary>Receives a call when the wheel turned over the node.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
