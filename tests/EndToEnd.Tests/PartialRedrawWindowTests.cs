using SkiaSharp;
using static EndToEnd.Tests.AppScreen;

namespace EndToEnd.Tests;

/// <summary>
/// In the app's window, where frames draw only what changed: after each step of a game the picture on screen is, to the
/// pixel, the one the window shows once it is exposed again and so drawn whole.
/// </summary>
[Collection(RealWindowCollection.Name)]
public sealed class PartialRedrawWindowTests
{
    private readonly XvfbServer _server;

    public PartialRedrawWindowTests(XvfbServer server)
    {
        _server = server;
    }

    [RealWindowFact]
    public void Each_step_of_a_game_shows_what_a_whole_redraw_shows()
    {
        using var app = AppSession.StartApp(_server, "--diagnostics");
        app.ExpectLog("view enter ProtocolView");
        app.Click(Agree);
        app.ExpectLog("setting USED = 1");
        app.ClickUntil(StartGame, "view enter GameNoteView");
        app.Click(GuideDone);
        app.ExpectLog("game note guide off");
        AssertShownAsDrawnWhole(app, "start");

        // A drag held over seat 7: the line follows the pointer and the seat under it lights up.
        var (fromX, fromY) = app.At(Seat(1));
        var (toX, toY) = app.At(Seat(7));
        app.Xdotool(["mousemove", "--window", app.WindowId, $"{fromX}", $"{fromY}", "mousedown", "1",
            .. Enumerable.Range(1, 8).SelectMany(i => new[] { "mousemove", "--window", app.WindowId, $"{fromX + ((toX - fromX) * i / 8)}", $"{fromY + ((toY - fromY) * i / 8)}", "sleep", "0.03" })]);
        AssertShownAsDrawnWhole(app, "dragging");

        app.Xdotool("mouseup", "1");
        app.ExpectLog("note 0 警上竞选票型: 7 <-- 1");
        AssertShownAsDrawnWhole(app, "voted");

        app.Drag(Seat(2), Seat(7));
        app.ExpectLog(@"note 0 警上竞选票型: 7 <-- 1,2");
        app.Click(NextRound);
        app.Drag(Seat(3), Seat(8));
        app.ExpectLog("note 1 第1天票型: 8 <-- 3");
        app.Xdotool("mousemove", "--window", app.WindowId, "270", "760", "click", "5", "click", "5");
        AssertShownAsDrawnWhole(app, "scrolled");

        app.Click(Seat(4));
        app.ExpectLog("view enter PlayerMarkView");
        AssertShownAsDrawnWhole(app, "pop-up");
        app.Xdotool("key", "Escape");
        app.ExpectLog("view quit PlayerMarkView");
        AssertShownAsDrawnWhole(app, "pop-up closed");
    }

    // The settled picture on screen, then the one after the window is unmapped and mapped again, which the app draws whole.
    private static void AssertShownAsDrawnWhole(AppSession app, string step)
    {
        var (shown, shownPath) = Settled(app, $"{step}-shown");
        app.Xdotool("windowunmap", "--sync", app.WindowId);
        app.Xdotool("windowmap", "--sync", app.WindowId);
        // Without a window manager, mapping gives the keyboard back to nobody.
        app.Xdotool("windowfocus", "--sync", app.WindowId);
        var (whole, wholePath) = Settled(app, $"{step}-whole");
        var differing = Enumerable.Range(0, shown.Length / 4).Count(i => !shown.AsSpan(i * 4, 4).SequenceEqual(whole.AsSpan(i * 4, 4)));
        Assert.True(differing == 0, $"{step}: {differing} pixels of {shownPath} differ from {wholePath}");
    }

    // Screenshots until two in a row are the same and not of one colour (a window mapped again is blank until drawn).
    private static (byte[] Pixels, string Path) Settled(AppSession app, string name)
    {
        byte[]? last = null;
        for (var attempt = 0; attempt < 50; attempt++)
        {
            var path = app.Screenshot(Path.Combine(app.DataDir, $"{name}-{attempt}.png"));
            using var bitmap = SKBitmap.Decode(path);
            var pixels = bitmap.Bytes;
            if (last != null && pixels.AsSpan().SequenceEqual(last) && pixels.AsSpan(4).ContainsAnyExcept(pixels.AsSpan(0, 4)[0]))
            {
                return (pixels, path);
            }
            last = pixels;
            Thread.Sleep(100);
        }
        Assert.Fail($"the window did not settle for {name}");
        return default;
    }
}
