namespace Platform.Runtime;

/// <summary>
/// Work that completes over several frames (a bundle load, a download). A routine that yields it resumes in the first
/// frame after it is done. Progress and completion are set on the main thread only: work done on a worker thread
/// posts its completion through <see cref="Engine.MainThread"/>, which also wakes an idle loop.
/// </summary>
public abstract class AsyncOperation
{
    private Action<AsyncOperation>? _completed;

    public bool IsDone { get; private set; }

    /// <summary>From 0 to 1; 1 once done.</summary>
    public float Progress { get; private set; }

    /// <summary>Occurs once when done; a handler added after that runs at once.</summary>
    public event Action<AsyncOperation>? OnCompletedEvent
    {
        add
        {
            if (IsDone)
            {
                value?.Invoke(this);
                return;
            }
            _completed += value;
        }
        remove => _completed -= value;
    }

    protected void ReportProgress(float progress)
    {
        if (!IsDone)
        {
            Progress = Math.Clamp(progress, 0f, 1f);
        }
    }

    protected void Complete()
    {
        if (IsDone)
        {
            return;
        }
        Progress = 1f;
        IsDone = true;
        var handlers = _completed;
        _completed = null;
        handlers?.Invoke(this);
    }
}
