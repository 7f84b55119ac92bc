using Platform.Events;

namespace VornFramework.UIModule;

/// <summary>Adds and removes pointer-event listeners on a trigger, creating its entry lists on demand.</summary>
public static class EventTriggerExtends
{
    /// <summary>Adds <paramref name="action"/> to the first entry for <paramref name="type"/>, appending such an entry when there is none.</summary>
    public static EventTrigger AddListener(this EventTrigger trigger, EventTriggerType type, Action<PointerEventData> action)
    {
        ArgumentNullException.ThrowIfNull(trigger);
        trigger.Triggers ??= [];
        var entry = trigger.Triggers.Find(e => e.EventId == type);
        if (entry is null)
        {
            entry = new EventTrigger.Entry { EventId = type };
            trigger.Triggers.Add(entry);
        }
        entry.Callback ??= [];
        entry.Callback.Add(action);
        return trigger;
    }

    /// <summary>Removes <paramref name="action"/> from every entry for <paramref name="type"/>; entries themselves stay.</summary>
    public static EventTrigger RemoveListener(this EventTrigger trigger, EventTriggerType type, Action<PointerEventData> action)
    {
        ArgumentNullException.ThrowIfNull(trigger);
        if (trigger.Triggers is null)
        {
            return trigger;
        }
        foreach (var entry in trigger.Triggers)
        {
            if (entry.EventId == type)
            {
                entry.Callback?.Remove(action);
            }
        }
        return trigger;
    }
}
