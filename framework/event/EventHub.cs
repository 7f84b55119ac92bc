namespace VornFramework.EventModule;

/// <summary>Calls every listener of an id in registration order before <see cref="Dispatch"/> returns.</summary>
public class EventHub : IEventHub
{
    private readonly Dictionary<int, List<IEventListener?>> _eventDic = [];

    /// <summary>Appends without a duplicate test: a listener added twice is called twice.</summary>
    public void AddListener(int eventId, IEventListener listener)
    {
        if (!_eventDic.TryGetValue(eventId, out var listeners))
        {
            listeners = [];
            _eventDic[eventId] = listeners;
        }
        listeners.Add(listener);
    }

    /// <summary>Removes the first registration of <paramref name="listener"/> for the id, if any.</summary>
    public void RemoveListener(int eventId, IEventListener listener)
    {
        if (_eventDic.TryGetValue(eventId, out var listeners))
        {
            listeners.Remove(listener);
        }
    }

    /// <summary>The count is re-read each step: listeners added meanwhile are called now, removals shift later ones down.</summary>
    public void Dispatch(int eventId, IEventArgs args)
    {
        if (!_eventDic.TryGetValue(eventId, out var listeners))
        {
            return;
        }
        for (var i = 0; i < listeners.Count; i++)
        {
            listeners[i]?.HandleEvent(eventId, args);
        }
    }
}
