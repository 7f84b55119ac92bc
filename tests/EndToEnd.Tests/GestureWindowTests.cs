using SkiaSharp;
using static EndToEnd.Tests.AppScreen;

namespace EndToEnd.Tests;

/// <summary>Mouse gestures and typing that must be read and shown the way the player meant them, in the real window.</summary>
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

    [RealWindowFact]
    public void A_note_longer_than_its_field_stays_inside_the_field_and_off_the_note_button()
    {
        using var app = StartAGame();
        app.Click(GuideDone);
        app.ExpectLog("game note guide off");
        app.Click(NoteInput);
        // The 记录 button and the margin between it and the field look exactly as before the typing.
        var button = new SKRectI(418, 888, 540, 960);
        using var buttonBefore = Still(app, button, "before");

        app.Xdotool("type", "--delay", "8", "the quick brown fox jumps over the lazy dog 0123456789 and then again and again");
        app.Xdotool("sleep", "0.5");
        using var buttonAfter = Still(app, button, "after");

        var difference = ImageComparison.Compare(buttonBefore, buttonAfter);
        Assert.True(difference.Matches, difference.ToString());
    }

    // The area once two screenshots in a row show it alike: the screen may not yet be redrawn without the guide when the
    // field takes the click. The caret blinking in the field stays outside the area.
    private static SKBitmap Still(AppSession app, SKRectI area, string name)
    {
        SKBitmap? last = null;
        for (var attempt = 0; attempt < 50; attempt++)
        {
            using var picture = SKBitmap.Decode(app.Screenshot(Path.Combine(app.DataDir, $"{name}-{attempt}.png")));
            using var subset = new SKBitmap();
            Assert.True(picture.ExtractSubset(subset, area));
            var part = subset.Copy();
            if (last != null && ImageComparison.Compare(last, part).Matches)
            {
                last.Dispose();
                return part;
            }
            last?.Dispose();
            last = part;
            Thread.Sleep(100);
        }
        Assert.Fail($"the window did not settle for {name}");
        return null!;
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
