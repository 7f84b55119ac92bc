using Platform.Events;
using Platform.Scene;

/// <summary>Relays the begin-drag, drag and end-drag notifications of its node as events; receives nothing while disabled.</summary>
public class DragCompl : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public event Action<PointerEventData>? OnBeginDragEvent;

    public event Action<PointerEventData>? OnDragEvent;

    public event Action<PointerEventData>? OnEndDragEvent;

    public void OnBeginDrag(PointerEventData eventData) => OnBeginDragEvent?.Invoke(eventData);

    public void OnDrag(PointerEventData eventData) => OnDragEvent?.Invoke(eventData);

    public void OnEndDrag(PointerEventData eventData) => OnEndDragEvent?.Invoke(eventData);
}
