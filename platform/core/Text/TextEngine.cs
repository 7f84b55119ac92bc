using Platform.Hosting;

namespace Platform.Text;

/// <summary>The text engine in force in the host scope; the host installs the real one at start-up.</summary>
public static class TextEngine
{
    /// <summary>The largest font size a text may have: a single glyph beyond it would outgrow any window and any texture.</summary>
    public const float MaxFontSize = 1000f;

    private static readonly HostSlot<ITextEngine?> _current = new(() => null);

    public static ITextEngine Current
    {
        get => _current.Value ?? throw new InvalidOperationException("no text engine installed");
        set => _current.Value = value;
    }

    public static bool IsInstalled => _current.Value != null;
}
