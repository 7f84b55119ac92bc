namespace EndToEnd.Tests;

/// <summary>A table of tests that need Xvfb, xdotool, imagemagick and xclip; skipped with the reason when they are absent.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class RealWindowTheoryAttribute : TheoryAttribute
{
    public RealWindowTheoryAttribute()
    {
        if (RealWindowTools.Missing is { } reason)
        {
            Skip = reason;
        }
    }
}
