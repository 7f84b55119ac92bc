using static EndToEnd.Tests.AppScreen;

namespace EndToEnd.Tests;

/// <summary>Mouse gestures that must be read the way the player meant them, in the real window.</summary>
[Collection(RealWindowCollection.Name)]
public sealed class GestureWindowTests
{
    private const string Votes = "note 0 警上竞选票型: ";

    private readonly XvfbServer _server;

    public GestureWindowTests(XvfbServer server)
    {
        _server = server;
    }

    [RealWindowFact]
    public void Slow_drags_long_presses_and_drags_out_of_the_window_record_what_the_player_meant()
    {
        using var app = StartAGame();

        app.Xdotool("key", "Escape");
        app.ExpectLog("game note guide off");

        app.SlowDrag(Seat(7), Seat(2));
        app.ExpectLog(Votes + "2 <-- 7");

        // Released without sliding: neither a vote nor the seat's marks. The next drag shows the release was handled.
        app.Hold(Seat(4));
        app.Drag(Seat(3), OutsideWindow);
        app.Drag(Seat(1), Seat(5));
        app.ExpectLog(Votes + @"2 <-- 7\r\n5 <-- 1");
        Assert.DoesNotContain("view enter PlayerMarkView", app.LogLines());
        Assert.DoesNotContain(app.LogLines(), line => line.StartsWith(Votes, StringComparison.Ordinal) && (line.Contains("弃", StringComparison.Ordinal) || line.Contains("<-- 4", StringComparison.Ordinal)));
    }

    [RealWindowFact]
    public void A_quick_second_click_does_not_act_on_the_screen_the_first_click_opened_and_Escape_closes_the_preset_list()
    {
        using var app = StartAGame();
        app.Click(GuideDone);
        app.ExpectLog("game note guide off");

        app.Click(Seat(1));
        app.ExpectLog("view enter PlayerMarkView");
        app.DoubleClick(MarkSheriff);
        app.ExpectLog("view quit PlayerMarkView");
        app.ExpectLog("seat 1 None sheriff");

        app.Click(Settings);
        app.ExpectLog("view enter SettingView");
        app.DoubleClick(QuitToHome);
        app.ExpectLog("view enter HomePageView");
        app.Click(PresetDropDown);
        app.ExpectLog("presets open");
        app.Xdotool("key", "Escape");
        app.ExpectLog("presets closed");

        Assert.Single(app.LogLines(), "view enter PlayerMarkView");
        Assert.DoesNotContain("preset 自定义", app.LogLines());
    }

    private AppSession StartAGame()
    {
        var app = AppSession.StartApp(_server, "--diagnostics");
        app.ExpectLog("view enter ProtocolView");
        app.Click(Agree);
        app.ExpectLog("setting USED = 1");
        app.Click(StartGame);
        app.ExpectLog("view enter GameNoteView");
        app.ExpectLog(Votes + "无");
        return app;
    }
}
