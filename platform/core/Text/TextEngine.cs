namespace Platform.Text;

/// <summary>The text engine in force for the process; the host installs the real one at start-up.</summary>
public static class TextEngine
{
    /// <summary>The largest font size a text may have: a single glyph beyond it would outgrow any window and any texture.</summary>
    public const float MaxFontSize = 1000f;

    private static ITextEngine? _current;

    public static ITextEngine Current
    {
        get => _current ?? throw new InvalidOperationException("no text engine installed");
        set => _current = value;
    }

    public static bool IsInstalled => _current != null;
}
