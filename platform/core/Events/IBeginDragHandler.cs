namespace Platform.Events;

/// <summary>Receives a call when the press moved past the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
