using System.Globalization;

namespace EndToEnd.Tests;

[Collection(RealWindowCollection.Name)]
public sealed class GameNoteWindowTests
{
    private readonly XvfbServer _server;

    public GameNoteWindowTests(XvfbServer server)
    {
        _server = server;
    }

    [RealWindowFact]
    public void A_game_played_with_the_mouse_shows_its_votes_and_note_on_the_game_note_screen()
    {
        using var app = AppSession.StartApp(_server);
        Click(app, 270, 822);   // 同意
        Click(app, 270, 860);   // 开始游戏, nine seats
        Click(app, 270, 700);   // the guide's 知道了

        // Drag seat 3 onto seat 5; then long press seat 4 and slide over seats 1 and 6.
        Gesture(app, ["mousemove", "--window", app.WindowId, "336", "226", "mousedown", "1", "sleep", "0.1",
            .. Move(app, 330, 240), .. Move(app, 72, 378), "mouseup", "1", "sleep", "0.3"]);
        Gesture(app, ["mousemove", "--window", app.WindowId, "468", "226", "mousedown", "1", "sleep", "0.7",
            .. Move(app, 72, 226), .. Move(app, 204, 378), "mouseup", "1", "sleep", "0.3"]);
        Click(app, 200, 920);
        app.Xdotool("type", "--delay", "60", "3 jump seer");
        app.Xdotool("key", "Return", "sleep", "0.5");

        var shot = app.Screenshot(Path.Combine(app.DataDir, "gamenote.png"));
        ImageComparison.AssertMatches("gamenote.png", shot);
    }

    private static string[] Move(AppSession app, int x, int y) =>
        ["mousemove", "--window", app.WindowId, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture), "sleep", "0.15"];

    private static void Gesture(AppSession app, string[] steps) => app.Xdotool(steps);

    private static void Click(AppSession app, int x, int y) =>
        app.Xdotool("mousemove", "--window", app.WindowId, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture), "click", "1", "sleep", "0.5");
}
