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
        using var app = AppSession.StartApp(_server);
        var settings = Path.Combine(app.DataDir, "settings.json");
        Assert.False(File.Exists(settings));

        // 同意 is centred about 1643 reference units down the 1920-high canvas: 823 points down the 960-point window.
        app.Xdotool("mousemove", "--window", app.WindowId, "270", "823", "click", "1");

        app.WaitFor(() => File.Exists(settings) && File.ReadAllText(settings).Contains("\"USED\": 1", StringComparison.Ordinal), "the stored consent");
        Assert.DoesNotContain("Error", app.Stderr, StringComparison.Ordinal);
    }
}
