/*
 * Tests the atlas that packs rasterised glyphs into texture pages. TryGet returns a known glyph or
 * draws a new one, and says false when the frame's time budget is spent. Written rows become
 * visible to a page's readers through PublishChanges, and Clear retires the pages. Each test makes
 * its own atlas, so no glyphs or budget carry over.
 */
using Platform.Text;
using SkiaSharp;

namespace Platform.Tests.Text;

public class GlyphAtlasTests
{
    [Fact]
    public void Clear_retires_every_page_and_later_glyphs_go_to_a_fresh_one()
    {
        var atlas = new GlyphAtlas();
        using var font = new SKFont(new SkiaTextEngine().Typefaces.Regular, 40f);
        Assert.True(atlas.TryGet(font, '狼', out var first));
        var before = first.Page!;

        atlas.Clear();
        Assert.True(atlas.TryGet(font, '狼', out var second));
        var after = second.Page!;

        Assert.True(before.IsRetired);
        Assert.NotSame(before, after);
        Assert.False(after.IsRetired);
        // Assert.Single also shows that the retired page has left the list.
        Assert.Same(after, Assert.Single(atlas.Pages));
    }

    [Fact]
    public void The_first_page_is_small_later_pages_are_full_size_and_every_glyph_lies_alone_inside_its_page()
    {
        var atlas = new GlyphAtlas();
        var typeface = new SkiaTextEngine().Typefaces.Regular;
        using var font = new SKFont(typeface, 40f);
        // At 560 the glyph is wider than the first page but still fits a full one, as the range
        // check on `big` confirms.
        using var huge = new SKFont(typeface, 560f);
        var glyphs = new List<AtlasGlyph>();
        void Add(SKFont with, int codePoint)
        {
            Assert.True(atlas.TryGet(with, codePoint, out var glyph));
            glyphs.Add(glyph);
        }
        foreach (var codePoint in Enumerable.Range(0x4E00, 20))
        {
            Add(font, codePoint);
        }
        // Asked for while the first page is still being filled: wider than it, within a full page.
        Add(huge, '狼');
        var big = glyphs[^1];
        // Continues where the first 20 code points ended (0x4E00 + 20 = 0x4E14), so no glyph is
        // requested twice.
        foreach (var codePoint in Enumerable.Range(0x4E14, 280))
        {
            Add(font, codePoint);
        }

        Assert.Equal((GlyphAtlas.FirstPageSize, GlyphAtlas.FirstPageSize), (atlas.Pages[0].Width, atlas.Pages[0].Height));
        Assert.True(atlas.Pages.Count > 1);
        Assert.All(atlas.Pages.Skip(1), page => Assert.Equal((GlyphAtlas.PageSize, GlyphAtlas.PageSize), (page.Width, page.Height)));
        Assert.InRange(big.Width, GlyphAtlas.FirstPageSize + 1, GlyphAtlas.PageSize);
        foreach (var glyph in glyphs)
        {
            // Checks both edges at once: X + Width >= Width means X is not negative, and the upper
            // bound keeps the right edge on the page.
            Assert.InRange(glyph.X + glyph.Width, glyph.Width, glyph.Page!.Width);
            Assert.InRange(glyph.Y + glyph.Height, glyph.Height, glyph.Page.Height);
            Assert.DoesNotContain(glyphs, other => !other.Equals(glyph) && Overlap(glyph, other));
        }
    }

    /// <summary>
    /// Strict comparisons let neighbours touch: a glyph ending at 10 and one starting at 10 do not
    /// overlap. Glyphs on different pages never do.
    /// </summary>
    private static bool Overlap(AtlasGlyph a, AtlasGlyph b) =>
        ReferenceEquals(a.Page, b.Page) && a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    [Fact]
    public void Publishing_marks_the_rows_written_to_a_page_that_filled_up_since_the_last_publish()
    {
        var atlas = new GlyphAtlas();
        using var font = new SKFont(new SkiaTextEngine().Typefaces.Regular, 40f);
        Assert.True(atlas.TryGet(font, 0x4E00, out var first));
        atlas.PublishChanges();
        var page = first.Page!;
        // The result is dropped on purpose: it consumes the first glyph's rows, leaving the later
        // ones to be checked.
        page.TakeChangedRows();

        // One layout's worth of new glyphs runs past the first page before anything is published.
        var written = new List<AtlasGlyph>();
        // Runs until a second page opens; a glyph that lands there is left out of `written`.
        for (var codePoint = 0x4E01; atlas.Pages.Count == 1; codePoint++)
        {
            Assert.True(atlas.TryGet(font, codePoint, out var glyph));
            if (ReferenceEquals(glyph.Page, page))
            {
                written.Add(glyph);
            }
        }
        atlas.PublishChanges();

        Assert.NotEmpty(written);
        var (firstRow, rowCount) = page.ChangedRows;
        // Subtracting the height requires a glyph's last row, not just its first, to be inside the
        // marked range.
        Assert.All(written, glyph => Assert.InRange(glyph.Y, firstRow, firstRow + rowCount - glyph.Height));
    }

    [Fact]
    public void Once_a_frames_budget_is_spent_new_glyphs_wait_for_a_later_frame_and_known_ones_still_come()
    {
        var atlas = new GlyphAtlas();
        using var font = new SKFont(new SkiaTextEngine().Typefaces.Regular, 40f);
        Assert.True(atlas.TryGet(font, '狼', out var known));

        // A zero budget counts as spent from the start, so only glyphs already in the atlas are
        // returned.
        atlas.BeginFrame(TimeSpan.Zero);
        Assert.False(atlas.TryGet(font, '人', out _));
        Assert.True(atlas.TryGet(font, '狼', out var again));
        Assert.Equal(known, again);

        // A budget shorter than any rasterising lets one new glyph through per frame.
        atlas.BeginFrame(TimeSpan.FromTicks(1));
        Assert.True(atlas.TryGet(font, '人', out _));
        Assert.False(atlas.TryGet(font, '杀', out _));

        // Null lifts the limit: two new glyphs succeed in one frame, including the one just
        // refused.
        atlas.BeginFrame(null);
        Assert.True(atlas.TryGet(font, '杀', out _));
        Assert.True(atlas.TryGet(font, '手', out _));
    }
}
