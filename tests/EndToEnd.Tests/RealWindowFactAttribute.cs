namespace EndToEnd.Tests;

/// <summary>A test that needs Xvfb, xdotool, imagemagick and xclip; skipped with the reason when they are absent.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class RealWindowFactAttribute : FactAttribute
{
    public RealWindowFactAttribute()
    {
        if (RealWindowTools.Missing is { } reason)
        {
            Skip = reason;
        }
    }
}
