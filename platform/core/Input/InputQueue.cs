namespace Platform.Input;

/// <summary>The main thread's first-in first-out input: the backend enqueues every event as it arrives, the frame drains them in order, so a press and its release inside one frame both count.</summary>
public sealed class InputQueue
{
    private readonly Queue<InputEvent> _events = new();

    public int Count => _events.Count;

    public void Enqueue(InputEvent inputEvent) => _events.Enqueue(inputEvent);

    public bool TryDequeue(out InputEvent inputEvent)
    {
        var found = _events.TryDequeue(out var next);
        inputEvent = next!;
        return found;
    }
}
