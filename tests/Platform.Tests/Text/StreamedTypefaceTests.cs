/*
 * Checks that a typeface reopened from a stream stands in fully for the face the font manager
 * gives. One test looks at how the engine's own faces are backed, and fails if no Chinese font is
 * installed. Another compares family, weight and slant, then what Drawn returns for both faces,
 * and the last covers null.
 */
using Platform.Text;
using SkiaSharp;

namespace Platform.Tests.Text;

public class StreamedTypefaceTests
{
    private const string Sample = "狼人杀笔记本 Werewolf 12";

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_text_engines_faces_are_read_through_a_stream_on_linux_not_a_mapping_of_their_file(bool bold)
    {
        var typefaces = new SkiaTextEngine().Typefaces;

        using var stream = (bold ? typefaces.Bold : typefaces.Regular).OpenStream(out _);

        Assert.True(typefaces.HasChinese, $"install {CjkTypefaces.FontPackage}");
        // A stream backed by memory has a non-zero base address, so zero is required on Linux and
        // refused on other systems.
        Assert.Equal(OperatingSystem.IsLinux(), stream.GetMemoryBase() == 0);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_streamed_face_is_the_managers_face_glyph_for_glyph(bool bold)
    {
        var managers = SKFontManager.Default.MatchFamily(CjkTypefaces.PreferredFamily, bold ? SKFontStyle.Bold : SKFontStyle.Normal);

        var streamed = StreamedTypeface.Of(managers);

        Assert.NotNull(streamed);
        Assert.Equal((managers.FamilyName, managers.FontWeight, managers.FontSlant), (streamed.FamilyName, streamed.FontWeight, streamed.FontSlant));
        var (expected, actual) = (Drawn(managers), Drawn(streamed));
        Assert.Equal(expected.Glyphs, actual.Glyphs);
        Assert.Equal(expected.Widths, actual.Widths);
        // Two blank bitmaps would also compare equal, so the expected one must first be shown to
        // hold ink.
        Assert.Contains(expected.Pixels, p => p != 0);
        Assert.Equal(expected.Pixels, actual.Pixels);
    }

    [Fact]
    public void No_face_stays_no_face()
    {
        Assert.Null(StreamedTypeface.Of(null));
    }

    // The sample's glyph ids, advances and pixels at a text size.
    private static (ushort[] Glyphs, float[] Widths, byte[] Pixels) Drawn(SKTypeface typeface)
    {
        using var font = new SKFont(typeface, 40f) { Edging = SKFontEdging.Antialias, Subpixel = true, Hinting = SKFontHinting.Slight };
        var glyphs = font.GetGlyphs(Sample);
        var widths = new float[glyphs.Length];
        font.GetGlyphWidths(glyphs, widths, Span<SKRect>.Empty);
        // Alpha8 keeps one coverage byte per pixel, so each array compared holds 640 × 64 = 40,960
        // bytes.
        using var bitmap = new SKBitmap(new SKImageInfo(640, 64, SKColorType.Alpha8, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        using (var paint = new SKPaint { Color = SKColors.Black })
        {
            canvas.Clear(SKColors.Transparent);
            canvas.DrawText(Sample, 4f, 48f, font, paint);
        }
        return (glyphs, widths, bitmap.Bytes);
    }
}
