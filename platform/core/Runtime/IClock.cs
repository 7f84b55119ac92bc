namespace Platform.Runtime;

/// <summary>The engine's time source: monotonic seconds from an arbitrary origin. Only the window backend reads the wall clock.</summary>
public interface IClock
{
    double Seconds { get; }
}
