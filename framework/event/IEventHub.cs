namespace VornFramework.EventModule;

/// <summary>Synchronous publish-subscribe keyed by event id.</summary>
public interface IEventHub
{
    void AddListener(int eventId, IEventListener listener);

    void RemoveListener(int eventId, IEventListener listener);

    void Dispatch(int eventId, IEventArgs args);
}
