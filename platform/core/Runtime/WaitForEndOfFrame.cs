namespace Platform.Runtime;

/// <summary>Yielded by a routine: resume at the end of this frame, after the draw list was presented.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}
