namespace Platform.Runtime;

/// <summary>The current frame's timing. Scaled values follow <see cref="TimeScale"/>; unscaled ones follow the clock.</summary>
public sealed class FrameTime
{
    private float _timeScale = 1f;

    internal FrameTime(double clockSeconds)
    {
        LastClockSeconds = clockSeconds;
    }

    /// <summary>The frame's duration in seconds, scaled.</summary>
    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Engine time in seconds: the sum of the scaled frame durations so far.</summary>
    public double Seconds { get; private set; }

    public double UnscaledSeconds { get; private set; }

    /// <summary>How fast engine time runs against the clock: 1 normal, 0 paused. Takes effect from the next frame.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _timeScale = value;
        }
    }

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    internal double LastClockSeconds { get; private set; }

    internal void Advance(double clockSeconds, double maxUnscaledDelta)
    {
        var unscaled = Math.Clamp(clockSeconds - LastClockSeconds, 0, maxUnscaledDelta);
        LastClockSeconds = clockSeconds;
        UnscaledDeltaTime = (float)unscaled;
        DeltaTime = (float)(unscaled * _timeScale);
        UnscaledSeconds += unscaled;
        Seconds += unscaled * _timeScale;
        FrameCount++;
    }
}
