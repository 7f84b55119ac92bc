namespace Platform.Events;

/// <summary>Receives a call when a drag ended over the node.</summary>
public interface IDropHandler
{
    void OnDrop(PointerEventData eventData);
}
