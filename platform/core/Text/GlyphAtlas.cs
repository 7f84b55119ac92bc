using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using Platform.Rendering;
using SkiaSharp;

namespace Platform.Text;

/// <summary>
/// Rasterises glyphs on first use into single-channel atlas pages holding each pixel's coverage, drawn as white at that
/// alpha; pages are added when full and all dropped together by <see cref="Clear"/>. Under a frame budget (see
/// <see cref="BeginFrame"/>) a glyph asked for once the frame's rasterising time is spent is left for a later frame.
/// </summary>
public sealed class GlyphAtlas
{
    public const int PageSize = 1024;

    /// <summary>The first page's side: a first screen's glyphs fit, so start-up uploads and keeps a quarter of a page.</summary>
    public const int FirstPageSize = 512;

    /// <summary>What a frame of an interactive window may spend rasterising new glyphs: a large paste then fills in over a few frames instead of stalling one.</summary>
    public static readonly TimeSpan InteractiveFrameBudget = TimeSpan.FromMilliseconds(8);
    private const int Padding = 1;

    private static readonly AtlasGlyph _blank = new(null, 0, 0, 0, 0, 0, 0);

    // Per typeface, by character, embolding and size in quarter pixels.
    private readonly Dictionary<SKTypeface, Dictionary<long, AtlasGlyph>> _glyphs = [];
    private readonly List<Texture> _pages = [];

    // The rows written since the last publish, of the last page: no other page is ever written to.
    private int _dirtyFirst;
    private int _dirtyEnd;
    private int _cursorX;
    private int _cursorY;
    private int _rowHeight;

    // Where the shelves of the page being filled end: FirstPageSize on a first page its glyph fits, PageSize otherwise.
    private int _side;

    // Glyphs are drawn here first, then copied row by row into their page; grown when a glyph outgrows it.
    private SKBitmap? _scratch;
    private SKCanvas? _scratchCanvas;
    private readonly SKPaint _paint = new() { Color = SKColors.White, IsAntialias = true };
    private readonly SKTextBlobBuilder _blobs = new();

    // Stopwatch ticks this frame may still spend rasterising; none: no limit.
    private long? _budgetLeft;

    public IReadOnlyList<Texture> Pages => _pages;

    /// <summary>
    /// The glyph of one character drawn with <paramref name="font"/>; empty-inked characters get an entry without a page.
    /// False, with no glyph, when it is not rasterised yet and this frame's budget is spent: ask again in a later frame.
    /// </summary>
    public bool TryGet(SKFont font, int codePoint, [MaybeNullWhen(false)] out AtlasGlyph glyph)
    {
        if (!_glyphs.TryGetValue(font.Typeface, out var ofTypeface))
        {
            _glyphs.Add(font.Typeface, ofTypeface = []);
        }
        var key = TextKey.Of(codePoint, font.Embolden, (int)MathF.Round(font.Size * 4));
        if (ofTypeface.TryGetValue(key, out glyph))
        {
            return true;
        }
        if (!HasBudget)
        {
            return false;
        }
        var start = Stopwatch.GetTimestamp();
        glyph = Rasterise(font, codePoint);
        ofTypeface.Add(key, glyph);
        Charge(Stopwatch.GetTimestamp() - start);
        return true;
    }

    /// <summary>Whether this frame may still spend time on new glyphs.</summary>
    internal bool HasBudget => !(_budgetLeft <= 0);

    /// <summary>Counts <paramref name="ticks"/> of other work on new glyphs (measuring them) against this frame's budget.</summary>
    internal void Charge(long ticks) => _budgetLeft -= ticks;

    /// <summary>Starts a frame that may spend up to <paramref name="budget"/> rasterising new glyphs; none lifts the limit.</summary>
    public void BeginFrame(TimeSpan? budget) =>
        _budgetLeft = budget is { } limit ? (long)(limit.TotalSeconds * Stopwatch.Frequency) : null;

    /// <summary>Forgets every glyph and page, retiring the pages so the renderer frees their GPU copies; glyphs asked for afterwards go to new pages.</summary>
    public void Clear()
    {
        foreach (var page in _pages)
        {
            page.Retire();
        }
        _pages.Clear();
        _glyphs.Clear();
        _dirtyFirst = 0;
        _dirtyEnd = 0;
        _cursorX = 0;
        _cursorY = 0;
        _rowHeight = 0;
    }

    /// <summary>Marks the rows of every page written since the last call, so the renderer uploads them before drawing.</summary>
    public void PublishChanges()
    {
        if (_dirtyEnd > _dirtyFirst)
        {
            _pages[^1].MarkChanged(_dirtyFirst, _dirtyEnd - _dirtyFirst);
        }
        _dirtyFirst = 0;
        _dirtyEnd = 0;
    }

    private AtlasGlyph Rasterise(SKFont font, int codePoint)
    {
        ReadOnlySpan<ushort> glyphId = [font.GetGlyph(codePoint)];
        // Measured with the drawing paint, so the bounds come from the strike the glyph is drawn with, not a second one.
        font.MeasureText(glyphId, out var bounds, _paint);
        if (bounds.Width <= 0 || bounds.Height <= 0)
        {
            return _blank;
        }
        var originX = (int)MathF.Floor(bounds.Left) - Padding;
        var originY = (int)MathF.Floor(bounds.Top) - Padding;
        var width = (int)MathF.Ceiling(bounds.Right) + Padding - originX;
        var height = (int)MathF.Ceiling(bounds.Bottom) + Padding - originY;
        if (width > Texture.MaxSide || height > Texture.MaxSide)
        {
            // No page could hold it: the character is left undrawn rather than failing the frame.
            return _blank;
        }
        var (page, x, y) = Reserve(width, height);

        var canvas = Scratch(width, height);
        canvas.Save();
        canvas.ClipRect(new SKRect(0, 0, width, height));
        canvas.Clear(SKColors.Transparent);
        using (var blob = Blob(font, glyphId, bounds))
        {
            canvas.DrawText(blob, -originX, -originY, _paint);
        }
        canvas.Restore();
        Blit(_scratch!, width, height, page, x, y);
        _dirtyFirst = _dirtyEnd > _dirtyFirst ? Math.Min(_dirtyFirst, y) : y;
        _dirtyEnd = Math.Max(_dirtyEnd, y + height);
        return new AtlasGlyph(page, x, y, width, height, originX, originY);
    }

    // A run at the origin with its bounds given: a blob made from text would measure the glyph once more with another strike.
    private SKTextBlob Blob(SKFont font, ReadOnlySpan<ushort> glyphId, SKRect bounds)
    {
        var run = _blobs.AllocateRun(font, glyphId.Length, 0, 0, bounds);
        run.SetGlyphs(glyphId);
        return _blobs.Build()!;
    }

    private SKCanvas Scratch(int width, int height)
    {
        if (_scratch is null || _scratch.Width < width || _scratch.Height < height)
        {
            var info = new SKImageInfo(Math.Max(width, _scratch?.Width ?? 0), Math.Max(height, _scratch?.Height ?? 0), SKColorType.Alpha8, SKAlphaType.Premul);
            _scratchCanvas?.Dispose();
            _scratch?.Dispose();
            _scratch = new SKBitmap(info);
            _scratchCanvas = new SKCanvas(_scratch);
        }
        return _scratchCanvas!;
    }

    private static void Blit(SKBitmap coverage, int width, int height, Texture page, int x, int y)
    {
        var source = coverage.GetPixelSpan();
        var rowBytes = coverage.RowBytes;
        for (var row = 0; row < height; row++)
        {
            source.Slice(row * rowBytes, width).CopyTo(page.Pixels.AsSpan(((y + row) * page.Width) + x, width));
        }
    }

    // Shelf packing: fill rows left to right, start a new row below, a new page when the page is full.
    private (Texture Page, int X, int Y) Reserve(int width, int height)
    {
        if (_pages.Count == 0 || width > _side || height > _side)
        {
            return NewPage(width, height);
        }
        if (_cursorX + width > _side)
        {
            _cursorX = 0;
            _cursorY += _rowHeight;
            _rowHeight = 0;
        }
        if (_cursorY + height > _side)
        {
            return NewPage(width, height);
        }
        var spot = (_pages[^1], _cursorX, _cursorY);
        _cursorX += width;
        _rowHeight = Math.Max(_rowHeight, height);
        return spot;
    }

    private (Texture Page, int X, int Y) NewPage(int width, int height)
    {
        // The page being left is written no more, so what was written to it is published now.
        PublishChanges();
        _side = _pages.Count == 0 && width <= FirstPageSize && height <= FirstPageSize ? FirstPageSize : PageSize;
        var page = new Texture($"GlyphAtlas{_pages.Count}", Math.Max(_side, width), Math.Max(_side, height), format: TextureFormat.Alpha8);
        _pages.Add(page);
        _cursorX = width;
        _cursorY = 0;
        _rowHeight = height;
        return (page, 0, 0);
    }
}
