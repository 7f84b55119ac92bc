/*
 * Lays text out by arithmetic alone, so tests can work out line counts and glyph positions from
 * the font size. Install sets the shared TextEngine.Current, and Layout then cuts a string into
 * lines of equal length with one quad per char.
 */
using Platform.Rendering;
using Platform.Text;

namespace Platform.Tests.UI;

/// <summary>A predictable text engine for toolkit tests: every character is half the font size wide, lines are one font size high, wrapping at any character, top-left aligned.</summary>
internal sealed class MonoTextEngine : ITextEngine
{
    private static readonly Texture _page = new("mono", 1, 1);
    private static readonly Lock _gate = new();

    /// <summary>
    /// The lock makes check and assignment one step when tests run in parallel. An engine that is
    /// already installed is kept, whichever it is.
    /// </summary>
    public static void Install()
    {
        lock (_gate)
        {
            if (!TextEngine.IsInstalled)
            {
                TextEngine.Current = new MonoTextEngine();
            }
        }
    }

    public TextLayout Layout(string text, TextSettings settings)
    {
        var advance = settings.FontSize / 2f;
        // Size 40 in a width of 100 gives 100 / 20 = 5 a line. The minimum of 1 keeps the loop
        // below advancing when the width is narrower than a character.
        var perLine = settings.Wrap && settings.Width > 0 && !float.IsInfinity(settings.Width) ? Math.Max(1, (int)(settings.Width / advance)) : int.MaxValue;
        var lines = new List<TextLine>();
        var glyphs = new List<GlyphQuad>();
        var start = 0;
        // The body runs once even for empty text, which therefore gets one empty line with a
        // single caret position.
        do
        {
            var length = Math.Min(perLine, text.Length - start);
            var top = -lines.Count * settings.FontSize * settings.LineSpacing;
            var carets = Enumerable.Range(0, length + 1).Select(i => i * advance).ToList();
            for (var i = 0; i < length; i++)
            {
                glyphs.Add(new GlyphQuad(start + i, new Rect(i * advance, top - settings.FontSize, advance, settings.FontSize), new Rect(0, 0, 1, 1), _page));
            }
            lines.Add(new TextLine(start, length, top, settings.FontSize, carets));
            start += length;
        }
        while (start < text.Length);
        var width = lines.Max(l => l.Length) * advance;
        // The third argument is the width of the text on one unwrapped line: 30 characters at size
        // 40 give 600, and empty text gives 0.
        return new TextLayout(glyphs, lines, Math.Min(text.Length * advance, width == 0 ? 0 : float.MaxValue), lines.Count * settings.FontSize * settings.LineSpacing);
    }
}
