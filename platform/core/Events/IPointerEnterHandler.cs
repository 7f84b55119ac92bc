namespace Platform.Events;

/// <summary>Receives a call when the pointer came over the node or a descendant.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
