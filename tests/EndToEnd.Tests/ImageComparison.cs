using SkiaSharp;

namespace EndToEnd.Tests;

/// <summary>
/// Compares a screenshot with a committed expected PNG block by block: the root-mean-square error over the colour
/// channels (0 to 1) of every 16 × 16 block must stay within <see cref="BlockTolerance"/>, so a single missing digit,
/// vote line or word fails even where the whole picture's error would hardly move; the whole picture's error must also
/// stay within <see cref="Tolerance"/>.
/// </summary>
internal static class ImageComparison
{
    public const double Tolerance = 0.03;

    public const double BlockTolerance = 0.12;

    public const int BlockSize = 16;

    /// <summary>Fails with the errors when the images differ beyond the tolerances or in size; writes the actual picture beside the expected one (as name.actual.png) when they differ or no expected picture exists yet.</summary>
    public static void AssertMatches(string expectedName, string actualPath) =>
        AssertMatching(expectedName, actualPath, (expected, actual) => Compare(expected, actual) is { Matches: false } difference ? [difference.ToString()] : []);

    /// <summary>
    /// Fails naming every region whose part of the screenshot differs from the same part of the expected picture by
    /// the block and overall rules (or when the pictures differ in size); what lies outside the regions is not compared.
    /// Keeps the actual picture as <see cref="AssertMatches"/> does.
    /// </summary>
    public static void AssertRegionsMatch(string expectedName, string actualPath, params ImageRegion[] regions) =>
        AssertMatching(expectedName, actualPath, (expected, actual) =>
        {
            if (expected.Width != actual.Width || expected.Height != actual.Height)
            {
                return [$"sizes {expected.Width}x{expected.Height} and {actual.Width}x{actual.Height}"];
            }
            return [.. regions
                .Select(region => (region, Difference: CompareRegion(expected, actual, region.Rect)))
                .Where(found => !found.Difference.Matches)
                .Select(found => $"{found.region}: {found.Difference}")];
        });

    private static void AssertMatching(string expectedName, string actualPath, Func<SKBitmap, SKBitmap, List<string>> differences)
    {
        var expectedPath = Path.Combine(ExpectedDirectory, expectedName);
        var keptActual = Path.ChangeExtension(expectedPath, ".actual.png");
        if (!File.Exists(expectedPath))
        {
            File.Copy(actualPath, keptActual, overwrite: true);
            Assert.Fail($"no expected picture {expectedPath}; review {keptActual} and commit it under that name");
        }
        using var expected = SKBitmap.Decode(expectedPath);
        using var actual = SKBitmap.Decode(actualPath);
        var found = differences(expected, actual);
        if (found.Count > 0)
        {
            File.Copy(actualPath, keptActual, overwrite: true);
            Assert.Fail($"{expectedName}: {string.Join("; ", found)}; actual picture at {keptActual}");
        }
        File.Delete(keptActual);
    }

    private static Difference CompareRegion(SKBitmap expected, SKBitmap actual, SKRectI area)
    {
        using var expectedPart = new SKBitmap();
        using var actualPart = new SKBitmap();
        Assert.True(expected.ExtractSubset(expectedPart, area) && actual.ExtractSubset(actualPart, area), $"the region {area} is not inside the {expected.Width}x{expected.Height} picture");
        return Compare(expectedPart, actualPart);
    }

    /// <summary>Fails unless two screenshots taken in this run match by the same block and overall rules.</summary>
    public static void AssertSame(string expectedPath, string actualPath)
    {
        using var expected = SKBitmap.Decode(expectedPath);
        using var actual = SKBitmap.Decode(actualPath);
        var difference = Compare(expected, actual);
        Assert.True(difference.Matches, $"{actualPath} differs from {expectedPath}: {difference}");
    }

    public static Difference Compare(SKBitmap expected, SKBitmap actual)
    {
        if (expected.Width != actual.Width || expected.Height != actual.Height)
        {
            return new Difference(double.PositiveInfinity, double.PositiveInfinity, 0, 0, $"sizes {expected.Width}x{expected.Height} and {actual.Width}x{actual.Height}");
        }
        double total = 0;
        var worst = (Rms: 0.0, X: 0, Y: 0);
        for (var top = 0; top < expected.Height; top += BlockSize)
        {
            for (var left = 0; left < expected.Width; left += BlockSize)
            {
                var (sum, pixels) = SquaredError(expected, actual, left, top);
                total += sum;
                var rms = Math.Sqrt(sum / (pixels * 3.0)) / 255.0;
                if (rms > worst.Rms)
                {
                    worst = (rms, left, top);
                }
            }
        }
        var overall = Math.Sqrt(total / (expected.Width * expected.Height * 3.0)) / 255.0;
        return new Difference(overall, worst.Rms, worst.X, worst.Y, $"sizes {expected.Width}x{expected.Height}");
    }

    private static (double Sum, int Pixels) SquaredError(SKBitmap a, SKBitmap b, int left, int top)
    {
        double sum = 0;
        var right = Math.Min(left + BlockSize, a.Width);
        var bottom = Math.Min(top + BlockSize, a.Height);
        for (var y = top; y < bottom; y++)
        {
            for (var x = left; x < right; x++)
            {
                var p = a.GetPixel(x, y);
                var q = b.GetPixel(x, y);
                sum += Square(p.Red - q.Red) + Square(p.Green - q.Green) + Square(p.Blue - q.Blue);
            }
        }
        return (sum, (right - left) * (bottom - top));
    }

    private static double Square(int d) => d * (double)d;

    // The committed pictures live in the source tree, not the build output, so a failure's actual picture lands beside them.
    internal static string ExpectedDirectory
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "EndToEnd.Tests.csproj")))
            {
                dir = dir.Parent;
            }
            return Path.Combine(dir!.FullName, "Expected");
        }
    }

    /// <summary>The whole picture's error, the worst block's error and where that block starts (pixels from the top left).</summary>
    public readonly record struct Difference(double Overall, double WorstBlock, int BlockX, int BlockY, string Sizes)
    {
        public bool Matches => Overall <= Tolerance && WorstBlock <= BlockTolerance;

        public override string ToString() =>
            $"RMS error {Overall:F4} (at most {Tolerance}), worst {BlockSize}-pixel block {WorstBlock:F4} at ({BlockX}, {BlockY}) (at most {BlockTolerance}); {Sizes}";
    }
}
