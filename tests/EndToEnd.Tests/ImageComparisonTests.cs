/*
 * Checks that ImageComparison notices a small piece of missing text. The tests copy the expected
 * picture, paint over part of the copy or leave it alone, and compare the two, either directly as
 * bitmaps or through a temporary PNG and named regions.
 */
using SkiaSharp;

namespace EndToEnd.Tests;

/// <summary>The picture comparison itself, on the committed game note picture with one piece of text painted over.</summary>
public sealed class ImageComparisonTests
{
    /// <summary>
    /// Each case gives a label for failure messages and the pixel rectangle that encloses the text.
    /// </summary>
    [Theory]
    [InlineData("seat number 3", 286, 172, 26, 36)]
    [InlineData("vote line 4 <-- 1,6", 36, 764, 80, 28)]
    [InlineData("note 3 jump seer", 22, 842, 112, 26)]
    public void A_picture_missing_one_piece_of_text_fails_although_the_whole_pictures_error_stays_small(string what, int x, int y, int width, int height)
    {
        using var expected = SKBitmap.Decode(Path.Combine(ImageComparison.ExpectedDirectory, "gamenote.png"));
        using var erased = expected.Copy();
        using (var canvas = new SKCanvas(erased))
        {
            // Painted with the colour just left of the text, as if it had never been drawn.
            using var paint = new SKPaint { Color = expected.GetPixel(x - 2, y + (height / 2)) };
            canvas.DrawRect(x, y, width, height, paint);
        }

        var difference = ImageComparison.Compare(expected, erased);

        // The overall error is within its limit, so the failed match below can only come from the
        // worst 16-pixel block.
        Assert.True(difference.Overall < ImageComparison.Tolerance, $"{what}: {difference}");
        Assert.False(difference.Matches, $"{what}: {difference}");
    }

    [Fact]
    public void Regions_fail_by_name_where_the_text_is_missing_and_pass_where_nothing_changed()
    {
        var expectedPath = Path.Combine(ImageComparison.ExpectedDirectory, "gamenote.png");
        using var expected = SKBitmap.Decode(expectedPath);
        using var erased = expected.Copy();
        using (var canvas = new SKCanvas(erased))
        {
            // The same spot as the first case above: 286 - 2 and 172 + 36 / 2.
            using var paint = new SKPaint { Color = expected.GetPixel(284, 190) };
            canvas.DrawRect(286, 172, 26, 36, paint);
        }
        var actualPath = Path.Combine(Path.GetTempPath(), $"regions-{Guid.NewGuid():N}.png");
        using (var file = File.Create(actualPath))
        {
            // PNG is lossless, so the painted rectangle remains the only difference after
            // decoding.
            erased.Encode(file, SKEncodedImageFormat.Png, 100);
        }
        // The failing comparison below leaves this file beside the expected picture in the source
        // tree, so the test has to remove it.
        var keptActual = Path.Combine(ImageComparison.ExpectedDirectory, "gamenote.actual.png");
        try
        {
            // Neither region touches the erased rectangle (x 286 to 311, y 172 to 207), so the
            // change must go unnoticed.
            ImageComparison.AssertRegionsMatch("gamenote.png", actualPath, new ImageRegion("seat 1", 12, 156, 120, 140), new ImageRegion("note list", 0, 700, 540, 180));

            // The seat 3 region spans x 276 to 395 and y 156 to 295, which encloses the erased
            // text.
            var failure = Assert.ThrowsAny<Xunit.Sdk.XunitException>(() => ImageComparison.AssertRegionsMatch(
                "gamenote.png", actualPath, new ImageRegion("seat 1", 12, 156, 120, 140), new ImageRegion("seat 3", 276, 156, 120, 140)));

            Assert.Contains("seat 3 (276, 156, 120 × 140)", failure.Message, StringComparison.Ordinal);
            // Seat 1 was compared in the same call but matched, so the message must leave it out.
            Assert.DoesNotContain("seat 1", failure.Message, StringComparison.Ordinal);
        }
        finally
        {
            // Runs after a failed assertion too; File.Delete accepts a file that does not exist.
            File.Delete(actualPath);
            File.Delete(keptActual);
        }
    }

    [Fact]
    public void The_same_picture_matches()
    {
        using var expected = SKBitmap.Decode(Path.Combine(ImageComparison.ExpectedDirectory, "gamenote.png"));

        using var same = expected.Copy();

        Assert.True(ImageComparison.Compare(expected, same).Matches);
    }
}
