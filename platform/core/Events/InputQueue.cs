namespace Platform.Events;

/// <summary>Raw input waiting for the next frame; queued rather than polled so that a press and a release inside one frame are both seen.</summary>
public sealed class InputQueue
{
    private readonly Queue<InputEvent> _pending = new();

    public int Count => _pending.Count;

    public void Enqueue(InputEvent inputEvent)
    {
        ArgumentNullException.ThrowIfNull(inputEvent);
        _pending.Enqueue(inputEvent);
    }

    public bool TryDequeue(out InputEvent inputEvent)
    {
        var found = _pending.TryDequeue(out var next);
        inputEvent = next!;
        return found;
    }
}
