/*
 * Tests text layout from string and settings to lines, caret positions and glyph quads that point
 * into atlas pages. Layout measures and wraps the text, places the lines in the box and fetches
 * each glyph from the engine's atlas, drawing it at the current PixelScale. Each test creates its
 * own engine, so pages, measurements and budgets do not leak between tests. The Chinese cases
 * depend on a font installed on the system.
 */
using Platform.Text;

namespace Platform.Tests.Text;

public class SkiaTextEngineTests
{
    /// <summary>
    /// Fixes the font size at 40 and the box height at 400, the numbers that the expected positions
    /// below are computed from.
    /// </summary>
    private static TextSettings Box(float width, TextAnchor alignment = TextAnchor.UpperLeft, bool wrap = true, float lineSpacing = 1f, bool bold = false) =>
        new(40f, bold, alignment, lineSpacing, wrap, width, 400f);

    [Fact]
    public void The_system_chinese_font_is_found()
    {
        var engine = new SkiaTextEngine();

        // The failure message names the package to install, since a missing font is a fault of the
        // machine and not of the code.
        Assert.True(engine.Typefaces.HasChinese, $"install {CjkTypefaces.FontPackage}");
        Assert.True(engine.Typefaces.Regular.ContainsGlyph('狼'));
    }

    [Fact]
    public void Chinese_glyphs_are_square_and_wrap_within_the_box()
    {
        var engine = new SkiaTextEngine();

        // The box is 180 wide and each character 40: four take 160 and a fifth would need 200, so
        // nine characters split 4, 4, 1.
        var layout = engine.Layout("狼人杀笔记本狼人杀", Box(40f * 4.5f));

        Assert.Equal(["狼人杀笔", "记本狼人", "杀"], layout.Lines.Select(l => "狼人杀笔记本狼人杀".Substring(l.Start, l.Length)));
        Assert.Equal(40f, layout.Lines[0].CaretX[1] - layout.Lines[0].CaretX[0], 1);
        // The preferred width ignores wrapping: 9 * 40 = 360, twice the box's width.
        Assert.Equal(40f * 9, layout.PreferredWidth, 1);
        Assert.All(layout.Glyphs, g => Assert.InRange(g.Box.width, 20f, 44f));
    }

    [Fact]
    public void Carets_have_one_position_per_character_plus_the_end_and_grow_left_to_right()
    {
        var engine = new SkiaTextEngine();

        var layout = engine.Layout("ab中文", Box(1000f));

        var carets = layout.Lines.Single().CaretX;
        Assert.Equal(5, carets.Count);
        Assert.Equal(0f, carets[0]);
        Assert.True(carets.Zip(carets.Skip(1)).All(p => p.Second > p.First));
        // Empty text still has one line, which gives a caret somewhere to stand.
        Assert.Single(engine.Layout("", Box(100f)).Lines);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 1f, 1f)]
    [InlineData(TextAnchor.UpperRight, 1f, 0f)]
    public void Alignment_places_the_lines_inside_the_box(TextAnchor anchor, float xFraction, float yFraction)
    {
        var engine = new SkiaTextEngine();
        var settings = Box(400f, anchor);

        var layout = engine.Layout("中文", settings);

        var line = layout.Lines.Single();
        // Two characters take 80 of 400, leaving 320 free: the line starts at 0, 160 or 320 for
        // left, centre and right.
        Assert.Equal((400f - 80f) * xFraction, line.CaretX[0], 1);
        // Y grows upwards from the top edge of the box, so tops are zero or negative. At the
        // bottom, Top is -(400 - Height), which puts the line's lower edge at -400.
        Assert.Equal(-(400f - line.Height) * yFraction, line.Top, 1);
        Assert.All(layout.Glyphs, g => Assert.InRange(g.Box.YMax, line.Top - line.Height, line.Top));
    }

    [Fact]
    public void Line_spacing_scales_the_distance_between_lines()
    {
        var engine = new SkiaTextEngine();

        var single = engine.Layout("一\n二", Box(400f));
        var doubled = engine.Layout("一\n二", Box(400f, lineSpacing: 2f));

        var pitch = single.Lines[0].Top - single.Lines[1].Top;
        Assert.Equal(2 * pitch, doubled.Lines[0].Top - doubled.Lines[1].Top, 2);
        // Only the step between lines is a pitch; the last line adds its own height.
        Assert.Equal(single.Lines[0].Height + pitch, single.PreferredHeight, 2);
    }

    [Fact]
    public void A_new_glyph_is_in_its_single_channel_page_as_coverage_at_once()
    {
        // Half scale makes layout units and page pixels differ, so the width check at the end can
        // tell them apart.
        var engine = new SkiaTextEngine { PixelScale = 0.5f };

        var glyph = engine.Layout("鬱", Box(400f)).Glyphs.Single();

        var page = glyph.Page;
        Assert.True(page.Version > 0);
        Assert.Equal(Platform.Rendering.TextureFormat.Alpha8, page.Format);
        Assert.Equal(page.Width * page.Height, page.Pixels.Length);
        var x0 = (int)(glyph.Uv.x * page.Width);
        // Uv counts from the bottom of the page but pixel rows from the top, so the glyph's first
        // row comes from YMax: a YMax of 1 is row 0.
        var y0 = (int)((1f - glyph.Uv.YMax) * page.Height);
        var inked = 0;
        for (var y = y0; y < y0 + (int)(glyph.Uv.height * page.Height); y++)
        {
            for (var x = x0; x < x0 + (int)(glyph.Uv.width * page.Width); x++)
            {
                if (page.Pixels[(y * page.Width) + x] > 0)
                {
                    inked++;
                }
            }
        }
        Assert.True(inked > 50);
        // The box is in layout units: multiplied by the scale of 0.5 it must equal the glyph's
        // width in page pixels.
        Assert.Equal(glyph.Box.width * 0.5f, glyph.Uv.width * page.Width, 1);
    }

    [Fact]
    public void A_full_page_gets_a_next_page_and_keeps_the_first()
    {
        // A scale of 4 draws the size 40 glyphs at about 160 pixels, so 200 of them overflow the
        // first page.
        var engine = new SkiaTextEngine { PixelScale = 4f };
        var text = new string(Enumerable.Range(0x4E00, 200).Select(c => (char)c).ToArray());

        var layout = engine.Layout(text, Box(100000f, wrap: false));

        Assert.True(engine.Atlas.Pages.Count > 1);
        var first = layout.Glyphs[0];
        Assert.Same(engine.Atlas.Pages[0], first.Page);
        // Laying out the first character again must find it on its old page, not draw it anew on
        // the latest.
        Assert.Same(first.Page, engine.Layout(text[..1], Box(1000f)).Glyphs[0].Page);
    }

    /// <summary>
    /// These sizes bypass the template's range check. NaN needs its own row because it compares
    /// false with any limit.
    /// </summary>
    [Theory]
    [InlineData(2147483647f)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NaN)]
    [InlineData(-5f)]
    public void An_impossible_font_size_set_in_code_lays_out_within_the_texture_limit(float fontSize)
    {
        // The scale multiplies the font size, so the limit must hold for the scaled glyph.
        var engine = new SkiaTextEngine { PixelScale = 8f };

        var layout = engine.Layout("狼人", Box(100f) with { FontSize = fontSize });

        // Counts characters over all lines, because the number of lines is left open.
        Assert.Equal(2, layout.Lines.Sum(l => l.Length));
        Assert.All(engine.Atlas.Pages, page => Assert.InRange(Math.Max(page.Width, page.Height), 1, Platform.Rendering.Texture.MaxSide));
    }

    [Fact]
    public void Bold_text_uses_heavier_glyphs()
    {
        var engine = new SkiaTextEngine();

        var regular = engine.Layout("木", Box(400f)).Glyphs.Single();
        var bold = engine.Layout("木", Box(400f, bold: true)).Glyphs.Single();

        // Different places in the atlas show that weight is part of what identifies a glyph.
        Assert.NotEqual(regular.Uv, bold.Uv);
        Assert.True(Coverage(bold) > Coverage(regular));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Characters_measured_together_in_a_long_new_text_advance_as_each_measured_alone(bool bold)
    {
        const string text = "狼人杀 Werewolf 5 <-- 1,3（预言家）金水！😀";
        var together = new SkiaTextEngine();
        var alone = new SkiaTextEngine();
        // Walks runes and not chars, since the emoji takes two chars and half of it is no
        // character.
        foreach (var character in text.EnumerateRunes())
        {
            alone.Layout(character.ToString(), Box(100000f, wrap: false, bold: bold));
        }

        // By now this engine has met each character singly, whereas `together` meets them all for
        // the first time in one call. The carets are compared exactly, with no tolerance.
        var expected = alone.Layout(text, Box(100000f, wrap: false, bold: bold)).Lines.Single().CaretX;
        var actual = together.Layout(text, Box(100000f, wrap: false, bold: bold)).Lines.Single().CaretX;

        Assert.Equal(expected, actual);
    }

    [Fact]
    public void A_long_new_text_over_a_spent_budget_is_provisional_at_first_and_ends_laid_out_as_at_once()
    {
        var text = "Werewolf " + new string(Enumerable.Range(0x4E00, 300).Select(c => (char)c).ToArray());
        var budgeted = new SkiaTextEngine();
        var layouts = new List<TextLayout>();
        // Repeats frame after frame until no glyph is missing. The cap of 1000 turns a layout that
        // never finishes into a failed assertion instead of a hang.
        do
        {
            // A budget shorter than any work lets one chunk of characters be measured, or one glyph be drawn, per frame.
            budgeted.Atlas.BeginFrame(TimeSpan.FromTicks(1));
            layouts.Add(budgeted.Layout(text, Box(2000f)));
        }
        while (layouts[^1].GlyphsPending && layouts.Count < 1000);

        var atOnce = new SkiaTextEngine().Layout(text, Box(2000f));
        var last = layouts[^1];
        Assert.True(layouts[0].Provisional);
        Assert.False(last.Provisional);
        Assert.False(last.GlyphsPending);
        // Work spread over many frames must end in exactly the carets, boxes and height of one
        // unbudgeted layout.
        Assert.Equal(atOnce.Lines.SelectMany(line => line.CaretX), last.Lines.SelectMany(line => line.CaretX));
        Assert.Equal(atOnce.Glyphs.Select(glyph => glyph.Box), last.Glyphs.Select(glyph => glyph.Box));
        Assert.Equal(atOnce.PreferredHeight, last.PreferredHeight);
    }

    [Fact]
    public void Changing_the_pixel_scale_moves_the_generation()
    {
        var engine = new SkiaTextEngine();
        var before = ((ITextEngine)engine).Generation;

        engine.PixelScale = 2f;
        // Setting the same value again must not count as a change, hence one step and not two.
        engine.PixelScale = 2f;

        Assert.Equal(before + 1, ((ITextEngine)engine).Generation);
    }

    [Fact]
    public void A_series_of_pixel_scales_keeps_only_the_pages_of_the_current_one()
    {
        var engine = new SkiaTextEngine();
        var text = string.Concat(Enumerable.Range(0x4E00, 400).Select(c => (char)c));
        var earlier = new List<Platform.Rendering.Texture>();

        for (var step = 1; step <= 20; step++)
        {
            // Collected before the scale changes, so the list holds the pages of every earlier
            // scale and never those of the last.
            earlier.AddRange(engine.Atlas.Pages);
            engine.PixelScale = 1f + (step * 0.1f);
            engine.Layout(text, Box(4000f));
        }
        // The scale ends at 1 + 20 * 0.1 = 3. An engine that has only known that scale shows how
        // many pages the text needs; more in the first engine would mean old pages had piled up.
        var fresh = new SkiaTextEngine { PixelScale = engine.PixelScale };
        fresh.Layout(text, Box(4000f));

        Assert.Equal(fresh.Atlas.Pages.Count, engine.Atlas.Pages.Count);
        Assert.All(earlier, page => Assert.True(page.IsRetired));
    }

    /// <summary>
    /// Adds up the coverage bytes in the glyph's rectangle, so heavier strokes give a larger sum.
    /// It relies on the page holding one byte per pixel, row after row from the top.
    /// </summary>
    private static long Coverage(GlyphQuad glyph)
    {
        var page = glyph.Page;
        long sum = 0;
        var x0 = (int)(glyph.Uv.x * page.Width);
        var y0 = (int)((1f - glyph.Uv.YMax) * page.Height);
        for (var y = y0; y < y0 + (int)(glyph.Uv.height * page.Height); y++)
        {
            for (var x = x0; x < x0 + (int)(glyph.Uv.width * page.Width); x++)
            {
                sum += page.Pixels[(y * page.Width) + x];
            }
        }
        return sum;
    }
}
