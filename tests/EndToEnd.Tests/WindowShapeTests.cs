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

    [RealWindowFact]
    public void A_drag_and_a_quick_vote_go_on_across_a_change_from_a_tall_to_a_wide_window()
    {
        var dataDir = Directory.CreateTempSubdirectory("wn-e2e-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dataDir, "settings.json"), "{\"USED\": 1, \"ads.noAds\": 1}");
            using var app = AppSession.StartAppOn(_server, dataDir, "--size", "540x960");
            app.ExpectLog("view quit SplashView");
            app.Click(AppScreen.StartGame);
            app.ExpectLog("view enter GameNoteView");
            app.Click(AppScreen.GuideDone);
            app.ExpectLog("game note guide off");

            // Seat 3 pressed and dragged in the tall window, dropped on seat 5 where the wide window shows it.
            var (x3, y3) = app.At(AppScreen.Seat(3));
            var tall5 = app.At(AppScreen.Seat(5));
            var (x6, y6) = app.At(AppScreen.Seat(6));
            app.Xdotool(Move(app, x3, y3, "mousedown", "1", "sleep", "0.1"));
            app.Xdotool(Move(app, x3 - 6, y3 + 14, "sleep", "0.15"));
            Resize(app, 1600, 900);
            var (x5, y5) = PlacedAnew(app, AppScreen.Seat(5), tall5);
            app.Xdotool(Move(app, x5, y5, "sleep", "0.15", "mouseup", "1"));
            app.ExpectLog("note 0 警上竞选票型: 5 <-- 3");

            // A quick vote for seat 4 begun wide, seat 1 slid over, then seat 6 in the tall window again. The seats are
            // logged in order, so once seat 5's wide place is in the log, seats 1 and 4 are too.
            var (x4, y4) = app.At(AppScreen.Seat(4));
            var (x1, y1) = app.At(AppScreen.Seat(1));
            app.Xdotool(Move(app, x4, y4, "mousedown", "1", "sleep", "0.7"));
            app.Xdotool(Move(app, x1, y1, "sleep", "0.15"));
            Resize(app, 540, 960);
            app.Xdotool(Move(app, x6, y6, "sleep", "0.15", "mouseup", "1"));
            app.ExpectLog(@"note 0 警上竞选票型: 5 <-- 3\r\n4 <-- 1,6");
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    // The place of a part once the app has logged a new one for the window's new shape.
    private static (int X, int Y) PlacedAnew(AppSession app, ScreenPart part, (int X, int Y) before)
    {
        var now = before;
        app.WaitFor(() => (now = app.At(part)) != before, $"a new place of {part.Path}");
        return now;
    }

    private static string[] Move(AppSession app, int x, int y, params string[] then) =>
        ["mousemove", "--window", app.WindowId, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture), .. then];

    private static void Resize(AppSession app, int width, int height)
    {
        app.Xdotool("windowsize", app.WindowId, width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture));
        // The window's own events come in order, so the moves after this reach the app after its resize.
        app.WaitFor(() => app.WindowGeometry() is var (_, _, w, h) && w == width && h == height, "the new window size");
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
