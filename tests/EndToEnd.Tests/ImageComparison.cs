using SkiaSharp;

namespace EndToEnd.Tests;

/// <summary>Compares a screenshot with a committed expected PNG by root-mean-square error over the colour channels (0 to 1).</summary>
internal static class ImageComparison
{
    public const double Tolerance = 0.03;

    /// <summary>Fails with the error when the images differ by more than <see cref="Tolerance"/> or in size; writes the actual picture beside the expected one (as name.actual.png) when they differ or no expected picture exists yet.</summary>
    public static void AssertMatches(string expectedName, string actualPath)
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
        var rms = expected.Width == actual.Width && expected.Height == actual.Height ? Rms(expected, actual) : double.PositiveInfinity;
        if (rms > Tolerance)
        {
            File.Copy(actualPath, keptActual, overwrite: true);
            Assert.Fail($"{expectedName}: RMS error {rms:F4} over {Tolerance} (sizes {expected.Width}x{expected.Height} and {actual.Width}x{actual.Height}); actual picture at {keptActual}");
        }
        File.Delete(keptActual);
    }

    private static double Rms(SKBitmap a, SKBitmap b)
    {
        double sum = 0;
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                var p = a.GetPixel(x, y);
                var q = b.GetPixel(x, y);
                sum += Square(p.Red - q.Red) + Square(p.Green - q.Green) + Square(p.Blue - q.Blue);
            }
        }
        return Math.Sqrt(sum / (a.Width * a.Height * 3.0)) / 255.0;
    }

    private static double Square(int d) => d * (double)d;

    // The committed pictures live in the source tree, not the build output, so a failure's actual picture lands beside them.
    private static string ExpectedDirectory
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
}
