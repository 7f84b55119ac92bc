using System.Globalization;
using SkiaSharp;

namespace EndToEnd.Tests;

/// <summary>Screens fill windows of any shape: the background reaches every edge, with no bars and nothing cut off at the border.</summary>
[Collection(RealWindowCollection.Name)]
public sealed class WindowShapeTests
{
    private static readonly SKColor _backgroundTop = SKColor.Parse("#1C2030");
    private static readonly SKColor _backgroundBottom = SKColor.Parse("#2A2F45");

    private readonly XvfbServer _server;

    public WindowShapeTests(XvfbServer server)
    {
        _server = server;
    }

    [RealWindowTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Home_and_the_game_note_screen_show_their_background_at_every_edge_of_the_window(int width, int height)
    {
        var dataDir = Directory.CreateTempSubdirectory("wn-e2e-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dataDir, "settings.json"), "{\"USED\": 1, \"ads.noAds\": 1}");
            using var app = AppSession.StartAppOn(_server, dataDir, "--size", string.Create(CultureInfo.InvariantCulture, $"{width}x{height}"));
            app.ExpectLog("view quit SplashView");
            AssertBackgroundAtEdges(app.Screenshot(Path.Combine(dataDir, "home.png")), width, height);

            // The canvas is the 1080 × 1920 reference grown to the window's shape; its scale fits the reference.
            var scale = Math.Min(width / 1080.0, height / 1920.0);
            Click(app, width / 2.0, height - (200 * scale));   // 开始游戏
            app.ExpectLog("view enter GameNoteView");
            Click(app, width / 2.0, 1400 * scale);             // the guide's 知道了
            app.ExpectLog("game note guide off");
            AssertBackgroundAtEdges(app.Screenshot(Path.Combine(dataDir, "gamenote.png")), width, height);
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    private static void Click(AppSession app, double x, double y) =>
        app.Xdotool("mousemove", "--window", app.WindowId, ((int)x).ToString(CultureInfo.InvariantCulture), ((int)y).ToString(CultureInfo.InvariantCulture), "click", "1", "sleep", "0.5");

    // The background is a vertical gradient over the whole window, so every edge pixel has its row's gradient colour.
    private static void AssertBackgroundAtEdges(string shot, int width, int height)
    {
        using var bitmap = SKBitmap.Decode(shot);
        Assert.Equal((width, height), (bitmap.Width, bitmap.Height));
        var wrong = new List<string>();
        for (var y = 0; y < height; y++)
        {
            var expected = Gradient(y / (height - 1.0));
            var xs = y == 0 || y == height - 1 ? Enumerable.Range(0, width) : [0, width - 1];
            wrong.AddRange(xs.Where(x => !Near(bitmap.GetPixel(x, y), expected)).Select(x => $"({x},{y})={bitmap.GetPixel(x, y)}"));
        }
        Assert.True(wrong.Count == 0, $"{shot}: {wrong.Count} edge pixels are not the background, e.g. {string.Join(" ", wrong.Take(5))}");
    }

    private static SKColor Gradient(double fromTop) => new(
        Lerp(_backgroundTop.Red, _backgroundBottom.Red, fromTop),
        Lerp(_backgroundTop.Green, _backgroundBottom.Green, fromTop),
        Lerp(_backgroundTop.Blue, _backgroundBottom.Blue, fromTop));

    private static byte Lerp(byte a, byte b, double t) => (byte)Math.Round(a + ((b - a) * t));

    private static bool Near(SKColor a, SKColor b) =>
        Math.Abs(a.Red - b.Red) <= 3 && Math.Abs(a.Green - b.Green) <= 3 && Math.Abs(a.Blue - b.Blue) <= 3;
}
