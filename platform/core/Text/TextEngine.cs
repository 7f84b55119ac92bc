namespace Platform.Text;

/// <summary>The text engine in force for the process; the host installs the real one at start-up.</summary>
public static class TextEngine
{
    private static ITextEngine? _current;

    public static ITextEngine Current
    {
        get => _current ?? throw new InvalidOperationException("no text engine installed");
        set => _current = value;
    }

    public static bool IsInstalled => _current != null;
}
