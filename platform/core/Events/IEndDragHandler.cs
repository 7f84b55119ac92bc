namespace Platform.Events;

/// <summary>Receives a call when the drag this node began ended.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
