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
        Assert.Same(after, Assert.Single(atlas.Pages));
    }

    [Fact]
    public void Once_a_frames_budget_is_spent_new_glyphs_wait_for_a_later_frame_and_known_ones_still_come()
    {
        var atlas = new GlyphAtlas();
        using var font = new SKFont(new SkiaTextEngine().Typefaces.Regular, 40f);
        Assert.True(atlas.TryGet(font, '狼', out var known));

        atlas.BeginFrame(TimeSpan.Zero);
        Assert.False(atlas.TryGet(font, '人', out _));
        Assert.True(atlas.TryGet(font, '狼', out var again));
        Assert.Equal(known, again);

        // A budget shorter than any rasterising lets one new glyph through per frame.
        atlas.BeginFrame(TimeSpan.FromTicks(1));
        Assert.True(atlas.TryGet(font, '人', out _));
        Assert.False(atlas.TryGet(font, '杀', out _));

        atlas.BeginFrame(null);
        Assert.True(atlas.TryGet(font, '杀', out _));
        Assert.True(atlas.TryGet(font, '手', out _));
    }
}
