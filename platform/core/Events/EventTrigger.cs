using Platform.Scene;

namespace Platform.Events;

/// <summary>Receives every pointer event of its node and calls the listeners of the entries for that event type.</summary>
public sealed class EventTrigger : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler, IScrollHandler
{
    /// <summary>The entries; none until a listener is first added.</summary>
    public List<Entry>? Triggers { get; set; }

    public void OnPointerEnter(PointerEventData eventData) => Raise(EventTriggerType.PointerEnter, eventData);

    public void OnPointerExit(PointerEventData eventData) => Raise(EventTriggerType.PointerExit, eventData);

    public void OnPointerDown(PointerEventData eventData) => Raise(EventTriggerType.PointerDown, eventData);

    public void OnPointerUp(PointerEventData eventData) => Raise(EventTriggerType.PointerUp, eventData);

    public void OnPointerClick(PointerEventData eventData) => Raise(EventTriggerType.PointerClick, eventData);

    public void OnBeginDrag(PointerEventData eventData) => Raise(EventTriggerType.BeginDrag, eventData);

    public void OnDrag(PointerEventData eventData) => Raise(EventTriggerType.Drag, eventData);

    public void OnEndDrag(PointerEventData eventData) => Raise(EventTriggerType.EndDrag, eventData);

    public void OnDrop(PointerEventData eventData) => Raise(EventTriggerType.Drop, eventData);

    public void OnScroll(PointerEventData eventData) => Raise(EventTriggerType.Scroll, eventData);

    /// <summary>A clone keeps the entries' types but no listeners, like every other event subscription.</summary>
    protected override void OnClone(CloneContext context) =>
        Triggers = Triggers?.Select(e => new Entry { EventId = e.EventId, Callback = e.Callback is null ? null : [] }).ToList();

    private void Raise(EventTriggerType type, PointerEventData eventData)
    {
        if (!IsHeard(type))
        {
            return;
        }
        foreach (var entry in Triggers!.ToArray())
        {
            if (entry.EventId != type || entry.Callback is null)
            {
                continue;
            }
            foreach (var listener in entry.Callback.ToArray())
            {
                listener(eventData);
            }
        }
    }

    // A drag raises every move; the snapshots in Raise are made only when someone listens to the type.
    private bool IsHeard(EventTriggerType type)
    {
        if (Triggers is null)
        {
            return false;
        }
        foreach (var entry in Triggers)
        {
            if (entry.EventId == type && entry.Callback is { Count: > 0 })
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>One event type and its listeners (none until one is added).</summary>
    public sealed class Entry
    {
        public EventTriggerType EventId { get; set; }

        public List<Action<PointerEventData>>? Callback { get; set; }
    }
}
