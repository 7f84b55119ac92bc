/*
 * Runs the real app on a private X server to check how its window geometry survives a restart.
 * Each test writes a settings.json into a fresh temporary folder, starts the app on that folder,
 * moves the window with xdotool and closes it. The final values are read only after the session's
 * using block has ended, so the app is done writing by then. The folder is deleted last, in
 * finally, whether or not the test passed.
 */
using System.Globalization;
using static EndToEnd.Tests.AppScreen;

namespace EndToEnd.Tests;

/// <summary>The window comes back where it was left, and never off the screen.</summary>
[Collection(RealWindowCollection.Name)]
public sealed class WindowPlacementWindowTests
{
    /// <summary>
    /// Must match the 1920x1200 screen that XvfbServer starts, because the bounds check compares
    /// against these numbers and does not ask the server.
    /// </summary>
    private const int ScreenWidth = 1920;
    private const int ScreenHeight = 1200;

    private readonly XvfbServer _server;

    public WindowPlacementWindowTests(XvfbServer server)
    {
        _server = server;
    }

    [RealWindowFact]
    public void A_window_remembered_off_every_display_opens_on_the_screen_and_a_moved_window_opens_where_it_was_left()
    {
        var dataDir = Directory.CreateTempSubdirectory("wn-e2e-").FullName;
        var settings = Path.Combine(dataDir, "settings.json");
        try
        {
            // The position lies past the right edge and above the top, while 600x800 fits the
            // screen, so the app has to change the position and keep the size.
            File.WriteAllText(settings, """{"USED": 1, "ads.noAds": 1, "window.x": 6000, "window.y": -4000, "window.width": 600, "window.height": 800}""");
            using (var first = AppSession.StartAppOn(_server, dataDir))
            {
                var (x, y, width, height) = first.WindowGeometry();
                Assert.Equal((600, 800), (width, height));
                Assert.True(x >= 0 && y >= 0 && x + width <= ScreenWidth && y + height <= ScreenHeight, $"window at {x},{y} size {width}x{height} is off the {ScreenWidth}x{ScreenHeight} screen");

                first.Xdotool("windowsize", first.WindowId, "700", "900", "windowmove", first.WindowId, "100", "50");
                // The window changes some time after xdotool asks for it, so poll; closing earlier
                // could store the old geometry.
                first.WaitFor(() => first.WindowGeometry() == (100, 50, 700, 900), "the moved window");
                first.AssertCleanExit(first.CloseWindow());
            }
            var stored = File.ReadAllText(settings);
            Assert.Contains("\"window.x\": 100", stored, StringComparison.Ordinal);
            Assert.Contains("\"window.height\": 900", stored, StringComparison.Ordinal);
            // The second start is read from a fresh log.
            File.Delete(Path.Combine(dataDir, "logs", "app.log"));

            using var second = AppSession.StartAppOn(_server, dataDir);
            second.WaitFor(() => second.WindowGeometry() == (100, 50, 700, 900), "the window where it was left, " + string.Create(CultureInfo.InvariantCulture, $"not {second.WindowGeometry()}"));
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    [RealWindowFact]
    public void Moving_the_window_keeps_the_settings_the_app_changed_meanwhile()
    {
        var dataDir = Directory.CreateTempSubdirectory("wn-e2e-").FullName;
        var settings = Path.Combine(dataDir, "settings.json");
        try
        {
            File.WriteAllText(settings, """{"USED": 1, "ads.noAds": 1}""");
            using (var app = AppSession.StartAppOn(_server, dataDir))
            {
                // Starting a game remembers its setup in the settings.
                app.ClickUntil(StartGame, "title 警上竞选环节");
                // Checked before the move, to prove the app wrote this key while running. The file
                // began without it, so finding it again after the exit shows that saving the
                // window's place did not put back the settings read at the start.
                Assert.Contains("\"home.lastSeats\": 9", File.ReadAllText(settings), StringComparison.Ordinal);
                app.Xdotool("windowmove", app.WindowId, "100", "50");
                // This test sets no size, so only the position is compared.
                app.WaitFor(() => app.WindowGeometry() is (100, 50, _, _), "the moved window");
                app.AssertCleanExit(app.CloseWindow());
            }
            var stored = File.ReadAllText(settings);
            Assert.Contains("\"window.x\": 100", stored, StringComparison.Ordinal);
            Assert.Contains("\"home.lastSeats\": 9", stored, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }
}
