/*
 * Forwards each call to one private EventHub, which holds the listeners and sets their calling
 * order.
 */
namespace VornFramework.EventModule;

/// <summary>The process-wide event hub.</summary>
public class EventManager : Singleton<EventManager>, IEventHub
{
    private readonly IEventHub _eventHub = new EventHub();

    public void AddListener(int eventId, IEventListener listener) => _eventHub.AddListener(eventId, listener);

    public void RemoveListener(int eventId, IEventListener listener) => _eventHub.RemoveListener(eventId, listener);

    /// <summary>
    /// An exception from a listener reaches the caller and skips the listeners after it.
    /// </summary>
    public void Dispatch(int eventId, IEventArgs args) => _eventHub.Dispatch(eventId, args);
}
