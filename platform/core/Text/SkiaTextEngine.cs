using System.Diagnostics;
using System.Text;
using SkiaSharp;

namespace Platform.Text;

/// <summary>The text engine on SkiaSharp: measures in canvas units, wraps by the Chinese line-breaking rules, and rasterises glyphs at <see cref="PixelScale"/> into a shared atlas.</summary>
public sealed class SkiaTextEngine : ITextEngine
{
    private const int MeasuredTogether = 64;

    // The atlas keeps every glyph once drawn, so Skia need only keep the strikes (per face and size) glyphs are being
    // drawn or measured with just now; each one it keeps holds FreeType's scaled state for every subfont of a Chinese
    // face, about 80 KB, and the first screen alone uses some twenty.
    private const int StrikesKept = 4;
    private static readonly string[] _chineseLanguage = ["zh-CN"];
    private readonly SKFontManager _fonts;
    private readonly CjkTypefaces _typefaces;
    // Keyed by TextKey: by character and weight; by weight and size per typeface; by character, weight and size.
    private readonly Dictionary<long, SKTypeface> _fallbacks = [];
    private readonly Dictionary<SKTypeface, Dictionary<long, SKFont>> _fontCache = [];
    private readonly Dictionary<long, float> _advances = [];
    private float _pixelScale = 1f;

    public SkiaTextEngine()
        : this(SKFontManager.Default)
    {
    }

    public SkiaTextEngine(SKFontManager fonts)
    {
        _fonts = fonts;
        _typefaces = CjkTypefaces.Resolve(fonts);
        SKGraphics.SetFontCacheCountLimit(StrikesKept);
    }

    public GlyphAtlas Atlas { get; } = new();

    public CjkTypefaces Typefaces => _typefaces;

    /// <summary>Window pixels per canvas unit; glyphs are rasterised at font size × this, so text stays crisp at any window size.</summary>
    public float PixelScale
    {
        get => _pixelScale;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            if (value == _pixelScale)
            {
                return;
            }
            _pixelScale = value;
            // The rasterising sizes follow the scale; fonts made for the old ones are not asked for again.
            foreach (var fonts in _fontCache.Values)
            {
                foreach (var font in fonts.Values)
                {
                    font.Dispose();
                }
            }
            _fontCache.Clear();
            // Glyphs of the old sizes would pile up page after page over a series of window resizes.
            Atlas.Clear();
            Generation++;
        }
    }

    public int Generation { get; private set; }

    public TextLayout Layout(string text, TextSettings settings)
    {
        settings = settings with { FontSize = float.IsFinite(settings.FontSize) ? Math.Clamp(settings.FontSize, 0f, TextEngine.MaxFontSize) : 0f };
        var measureFont = Font(settings.Bold ? _typefaces.Bold : _typefaces.Regular, settings.Bold, settings.FontSize);
        var (advances, measured) = Advances(text, settings);
        var lineRanges = LineBreaker.Break(text, advances, settings.Width, settings.Wrap);
        var metrics = measureFont.Metrics;
        var lineHeight = metrics.Descent - metrics.Ascent + metrics.Leading;
        var pitch = lineHeight * settings.LineSpacing;
        var blockHeight = ((lineRanges.Count - 1) * pitch) + lineHeight;
        var blockTop = -VerticalOffset(settings.Alignment, settings.Height - blockHeight);

        // At most one glyph per character: the list never grows.
        var glyphs = new List<GlyphQuad>(text.Length);
        var lines = new List<TextLine>(lineRanges.Count);
        var pending = false;
        var index = 0;
        foreach (var (start, length) in lineRanges)
        {
            var top = blockTop - (index * pitch);
            var left = HorizontalOffset(settings.Alignment, settings.Width - InkWidth(text, advances, start, length));
            var caretX = new float[length + 1];
            var penX = left;
            for (var i = 0; i < length; i++)
            {
                caretX[i] = penX;
                penX += advances[start + i];
            }
            caretX[length] = penX;
            lines.Add(new TextLine(start, length, top, lineHeight, caretX));
            pending |= !AddGlyphs(text, settings, start, length, caretX, top + metrics.Ascent, glyphs);
            index++;
        }
        Atlas.PublishChanges();

        var preferredWidth = 0f;
        foreach (var (start, length) in LineBreaker.Break(text, advances, float.PositiveInfinity, false))
        {
            preferredWidth = Math.Max(preferredWidth, InkWidth(text, advances, start, length));
        }
        return new TextLayout(glyphs, lines, preferredWidth, blockHeight) { GlyphsPending = pending || !measured, Provisional = !measured };
    }

    // Measured is false when the frame's budget ran out first: the characters left stand at one em for now.
    private (float[] Advances, bool Measured) Advances(string text, TextSettings settings)
    {
        var advances = new float[text.Length];
        List<int>? unmeasured = null;
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] is '\n' or '\r' || char.IsLowSurrogate(text[i]))
            {
                continue;
            }
            if (_advances.TryGetValue(TextKey.Of(char.ConvertToUtf32(text, i), settings.Bold, settings.FontSize), out var advance))
            {
                advances[i] = advance;
            }
            else
            {
                (unmeasured ??= []).Add(i);
            }
        }
        return (advances, unmeasured == null || Measure(text, settings, unmeasured, advances));
    }

    // Characters never measured at this size are measured in chunks while the frame's budget for new glyphs lasts; false when some are left.
    private bool Measure(string text, TextSettings settings, List<int> indices, float[] advances)
    {
        for (var from = 0; from < indices.Count; from += MeasuredTogether)
        {
            if (!Atlas.HasBudget)
            {
                for (var k = from; k < indices.Count; k++)
                {
                    advances[indices[k]] = settings.FontSize;
                }
                return false;
            }
            var start = Stopwatch.GetTimestamp();
            MeasureChunk(text, settings, indices.GetRange(from, Math.Min(MeasuredTogether, indices.Count - from)), advances);
            // Measuring loads the characters' glyphs, so it counts against the frame's budget for new glyphs too.
            Atlas.Charge(Stopwatch.GetTimestamp() - start);
        }
        return true;
    }

    // Measured per font in one call each, not one call per character.
    private void MeasureChunk(string text, TextSettings settings, List<int> indices, float[] advances)
    {
        var byTypeface = new Dictionary<SKTypeface, List<int>>();
        foreach (var i in indices)
        {
            var typeface = TypefaceFor(char.ConvertToUtf32(text, i), settings.Bold);
            if (!byTypeface.TryGetValue(typeface, out var members))
            {
                byTypeface.Add(typeface, members = []);
            }
            members.Add(i);
        }
        foreach (var (typeface, members) in byTypeface)
        {
            var font = Font(typeface, settings.Bold, settings.FontSize);
            var codePoints = new int[members.Count];
            for (var k = 0; k < members.Count; k++)
            {
                codePoints[k] = char.ConvertToUtf32(text, members[k]);
            }
            var widths = new float[codePoints.Length];
            font.GetGlyphWidths(font.GetGlyphs(codePoints), widths, bounds: default);
            for (var k = 0; k < members.Count; k++)
            {
                advances[members[k]] = widths[k];
                _advances.TryAdd(TextKey.Of(codePoints[k], settings.Bold, settings.FontSize), widths[k]);
            }
        }
    }

    // False when some glyphs are not rasterised yet and were left out.
    private bool AddGlyphs(string text, TextSettings settings, int start, int length, float[] caretX, float baseline, List<GlyphQuad> glyphs)
    {
        var pixelSize = settings.FontSize * _pixelScale;
        var complete = true;
        for (var i = start; i < start + length; i++)
        {
            if (char.IsWhiteSpace(text[i]) || char.IsLowSurrogate(text[i]))
            {
                continue;
            }
            var codePoint = char.ConvertToUtf32(text, i);
            if (!Atlas.TryGet(Font(TypefaceFor(codePoint, settings.Bold), settings.Bold, pixelSize), codePoint, out var glyph))
            {
                complete = false;
                continue;
            }
            if (glyph.Page == null)
            {
                continue;
            }
            var page = glyph.Page;
            var box = new Rect(
                caretX[i - start] + (glyph.OriginX / _pixelScale),
                baseline - ((glyph.OriginY + glyph.Height) / _pixelScale),
                glyph.Width / _pixelScale,
                glyph.Height / _pixelScale);
            var uv = new Rect(
                (float)glyph.X / page.Width,
                1f - ((float)(glyph.Y + glyph.Height) / page.Height),
                (float)glyph.Width / page.Width,
                (float)glyph.Height / page.Height);
            glyphs.Add(new GlyphQuad(i, box, uv, page));
        }
        return complete;
    }

    private SKTypeface TypefaceFor(int codePoint, bool bold)
    {
        var primary = bold ? _typefaces.Bold : _typefaces.Regular;
        if (primary.ContainsGlyph(codePoint) || Rune.IsWhiteSpace(new Rune(codePoint)))
        {
            return primary;
        }
        var key = TextKey.Of(codePoint, bold, 0);
        if (!_fallbacks.TryGetValue(key, out var fallback))
        {
            var style = bold ? SKFontStyle.Bold : SKFontStyle.Normal;
            fallback = _fonts.MatchCharacter(primary.FamilyName, style, _chineseLanguage, codePoint) ?? primary;
            _fallbacks.Add(key, fallback);
        }
        return fallback;
    }

    /// <summary>One font per typeface, weight and size, made on first use and kept: layouts ask for the same few again and again.</summary>
    private SKFont Font(SKTypeface typeface, bool bold, float size)
    {
        if (!_fontCache.TryGetValue(typeface, out var fonts))
        {
            _fontCache.Add(typeface, fonts = []);
        }
        var key = TextKey.Of(0, bold, size);
        if (!fonts.TryGetValue(key, out var font))
        {
            font = new SKFont(typeface, size)
            {
                Edging = SKFontEdging.Antialias,
                Subpixel = true,
                LinearMetrics = true,
                Hinting = SKFontHinting.Slight,
                Embolden = bold && (typeface != _typefaces.Bold || _typefaces.FakeBold),
            };
            fonts.Add(key, font);
        }
        return font;
    }

    private static float InkWidth(string text, float[] advances, int start, int length)
    {
        var end = start + length;
        while (end > start && char.IsWhiteSpace(text[end - 1]))
        {
            end--;
        }
        var width = 0f;
        for (var i = start; i < end; i++)
        {
            width += advances[i];
        }
        return width;
    }

    private static float HorizontalOffset(TextAnchor anchor, float slack) => anchor switch
    {
        TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => slack / 2f,
        TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => slack,
        _ => 0f,
    };

    private static float VerticalOffset(TextAnchor anchor, float slack) => anchor switch
    {
        TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => slack / 2f,
        TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => slack,
        _ => 0f,
    };
}
