namespace Platform.Runtime;

/// <summary>Yielded by a routine: resume in the first frame at least this many seconds of engine (scaled) time later.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; }
}
