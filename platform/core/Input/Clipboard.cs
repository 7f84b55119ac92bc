namespace Platform.Input;

/// <summary>The clipboard in force; the window backend installs the system one, headless runs keep an in-process one.</summary>
public static class Clipboard
{
    private static IClipboard _current = new MemoryClipboard();

    public static IClipboard Current
    {
        get => _current;
        set => _current = value;
    }
}
