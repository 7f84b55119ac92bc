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
        var before = atlas.Get(font, '狼').Page!;

        atlas.Clear();
        var after = atlas.Get(font, '狼').Page!;

        Assert.True(before.IsRetired);
        Assert.NotSame(before, after);
        Assert.False(after.IsRetired);
        Assert.Same(after, Assert.Single(atlas.Pages));
    }
}
