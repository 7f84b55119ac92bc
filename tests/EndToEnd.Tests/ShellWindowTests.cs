/*
 * Checks what the app leaves outside its own drawing: the settings file in its data directory and
 * the properties its window carries on the X server. The consent test clicks in the window and
 * polls the file, while the desktop test reads the properties through XProp, which runs the xprop
 * program on the session's window.
 */
using System.Globalization;

namespace EndToEnd.Tests;

[Collection(RealWindowCollection.Name)]
public sealed class ShellWindowTests
{
    private readonly XvfbServer _server;

    public ShellWindowTests(XvfbServer server)
    {
        _server = server;
    }

    [RealWindowFact]
    public void First_run_asks_for_consent_and_agreeing_in_the_window_stores_it()
    {
        using var app = AppSession.StartApp(_server, "--diagnostics");
        var settings = Path.Combine(app.DataDir, "settings.json");
        // Shows that the consent found later was stored by the click and not there from the start.
        Assert.False(File.Exists(settings));

        app.Click(AppScreen.Agree);

        app.WaitFor(() => File.Exists(settings) && File.ReadAllText(settings).Contains("\"USED\": 1", StringComparison.Ordinal), "the stored consent");
        Assert.DoesNotContain("Error", app.Stderr, StringComparison.Ordinal);
    }

    [RealWindowFact]
    public void The_window_names_the_app_to_the_desktop_and_shows_its_icon()
    {
        using var app = AppSession.StartApp(_server);

        var wmClass = XProp(app, "WM_CLASS");
        Assert.Contains("\"org.werewolfnotebook.WerewolfNotebook\"", wmClass, StringComparison.Ordinal);

        // _NET_WM_ICON: width, height, then one ARGB value a pixel, rows from the top.
        var icon = XProp(app, "-notype", "32c", "_NET_WM_ICON").Split('=', 2)[1].Split(',').Select(v => uint.Parse(v, CultureInfo.InvariantCulture)).ToArray();
        Assert.Equal((256u, 256u), (icon[0], icon[1]));
        // Skips the two size values, then counts whole rows of 256: Pixel(120, 100) is entry 2 +
        // 25600 + 120 = 25722.
        uint Pixel(int x, int y) => icon[2 + (y * 256) + x];
        Assert.Equal(0u, Pixel(2, 2) >> 24);
        // The crescent moon, amber and opaque.
        var moon = Pixel(120, 100);
        Assert.Equal(0xFFu, moon >> 24);
        Assert.True(((moon >> 16) & 0xFF) > 200 && ((moon >> 8) & 0xFF) > 140 && (moon & 0xFF) < 120, $"moon pixel {moon:X8}");
    }

    /// <summary>
    /// Returns xprop's raw output; a non-zero exit code fails the test with its stderr.
    /// </summary>
    private string XProp(AppSession app, params string[] args)
    {
        var (code, stdout, stderr) = ProcessRunner.Run("xprop", ["-id", app.WindowId, .. args], new Dictionary<string, string> { ["DISPLAY"] = _server.Display });
        Assert.True(code == 0, $"xprop failed: {stderr}");
        return stdout;
    }
}
