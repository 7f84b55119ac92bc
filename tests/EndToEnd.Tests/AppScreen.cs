using System.Globalization;
using Platform.LocalAds;

namespace EndToEnd.Tests;

/// <summary>
/// The app's controls, seats, drop-down entries and the ad's close button by name, found through the places the app
/// logs for them with --diagnostics; empty spots by where they sit in the default 540 × 960 window
/// (the 1080 × 1920 canvas halved, y down from the top); and the mouse gestures the tests play on them.
/// </summary>
internal static class AppScreen
{
    public static readonly ScreenPart Agree = new(nameof(ProtocolView), ProtocolView.Parts.Agree);
    public static readonly ScreenPart Disagree = new(nameof(ProtocolView), ProtocolView.Parts.Disagree);
    public static readonly ScreenPart PresetDropDown = new(nameof(HomePageView), HomePageView.Parts.Presets);
    /// <summary>The fifth preset in the open drop-down, 预女猎守黑狼.</summary>
    public static readonly ScreenPart PresetWithGuardAndBlackWolf = new(nameof(HomePageView), HomePageView.Parts.Presets + "#5");
    public static readonly ScreenPart StartGame = new(nameof(HomePageView), HomePageView.Parts.Start);
    public static readonly ScreenPart ResumeGame = new(nameof(HomePageView), HomePageView.Parts.Resume);
    public static readonly ScreenPart GuideDone = new(nameof(GameNoteView), GameNoteView.Parts.GuideDone);
    public static readonly ScreenPart NextRound = new(nameof(GameNoteView), GameNoteView.Parts.Next);
    public static readonly ScreenPart Settings = new(nameof(GameNoteView), GameNoteView.Parts.Setting);
    public static readonly ScreenPart ClearVotes = new(nameof(GameNoteView), GameNoteView.Parts.Reset);
    public static readonly ScreenPart VoteRecord = new(nameof(GameNoteView), GameNoteView.Parts.VoteRecord);
    public static readonly ScreenPart RestartGame = new(nameof(SettingView), SettingView.Parts.Refresh);
    public static readonly ScreenPart QuitToHome = new(nameof(SettingView), SettingView.Parts.Quit);
    public static readonly ScreenPart Help = new(nameof(SettingView), SettingView.Parts.Help);
    public static readonly ScreenPart AboutUs = new(nameof(SettingView), SettingView.Parts.AboutUs);
    public static readonly ScreenPart MarkSheriff = new(nameof(PlayerMarkView), PlayerMarkView.Parts.Sheriff);
    public static readonly ScreenPart MarkDead = new(nameof(PlayerMarkView), PlayerMarkView.Parts.Dead);
    public static readonly ScreenPart NoteInput = new(nameof(GameNoteView), GameNoteView.Parts.NoteInput);
    /// <summary>Over the note list, away from every seat: a vote dropped here is an abstention.</summary>
    public static readonly (int X, int Y) AwayFromSeats = (270, 780);
    public static readonly ScreenPart CloseAd = new(OverlayAdPresenter.OverlayName, OverlayAdPresenter.CloseButtonPath);
    /// <summary>Beside the window, on the screen.</summary>
    public static readonly (int X, int Y) OutsideWindow = (800, 400);

    /// <summary>Seat <paramref name="number"/> (from 1) on the game note screen.</summary>
    public static ScreenPart Seat(int number) => new(nameof(GameNoteView), $"{GameNoteView.Parts.Players}#{number}");

    /// <summary>The window point a spot stands for; a part's is the centre of its latest logged place, waited for until logged.</summary>
    public static (int X, int Y) At(this AppSession app, Spot spot)
    {
        if (spot.Part is not { } part)
        {
            return (spot.X, spot.Y);
        }
        var prefix = $"rect {part.View}/{part.Path} ";
        string? line = null;
        app.WaitFor(() => (line = app.LogLines().LastOrDefault(l => l.StartsWith(prefix, StringComparison.Ordinal))) != null, $"the place of {part.View}/{part.Path}");
        var place = line![prefix.Length..].Split(' ').Select(n => int.Parse(n, CultureInfo.InvariantCulture)).ToArray();
        return (place[0] + (place[2] / 2), place[1] + (place[3] / 2));
    }

    public static void Click(this AppSession app, Spot at) => app.Xdotool([.. Move(app, at), "click", "1"]);

    /// <summary>Clicks until the app logs <paramref name="line"/> (the home page takes input only once the splash has faded), then expects it.</summary>
    public static void ClickUntil(this AppSession app, Spot at, string line)
    {
        var point = app.At(at);
        for (var attempt = 0; attempt < 5 && !app.LogLines().Contains(line); attempt++)
        {
            app.Click(point);
            Thread.Sleep(400);
        }
        app.ExpectLog(line);
    }

    public static void MoveTo(this AppSession app, Spot at) => app.Xdotool(Move(app, at));

    /// <summary>Two clicks 80 ms apart without moving, as a quick double-click.</summary>
    public static void DoubleClick(this AppSession app, Spot at) => app.Xdotool([.. Move(app, at), "click", "--repeat", "2", "--delay", "80", "1"]);

    /// <summary>Presses on <paramref name="at"/>, holds still past the long-press time and releases there.</summary>
    public static void Hold(this AppSession app, Spot at) =>
        app.Xdotool([.. Move(app, at), "mousedown", "1", "sleep", "0.7", "mouseup", "1"]);

    /// <summary>Presses on <paramref name="from"/>, drifts 40 px within it and lingers there past the long-press time, then moves onto <paramref name="to"/> and releases.</summary>
    public static void SlowDrag(this AppSession app, Spot from, Spot to)
    {
        var start = app.At(from);
        // The drift follows the press at once: the drag has begun well before the long-press time even on a busy machine.
        app.Xdotool([.. Move(app, start), "mousedown", "1", .. Move(app, (start.X + 20, start.Y)), "sleep", "0.05",
            .. Move(app, (start.X + 40, start.Y)), "sleep", "0.5", .. Move(app, to), "sleep", "0.15", "mouseup", "1"]);
    }

    /// <summary>Presses on <paramref name="from"/>, moves off it and onto <paramref name="to"/>, and releases: one quick drag.</summary>
    public static void Drag(this AppSession app, Spot from, Spot to)
    {
        var start = app.At(from);
        app.Xdotool([.. Move(app, start), "mousedown", "1", "sleep", "0.1", .. Move(app, (start.X - 6, start.Y + 14)), "sleep", "0.15",
            .. Move(app, to), "sleep", "0.15", "mouseup", "1"]);
    }

    /// <summary>Holds <paramref name="held"/> past the long-press time, slides over each of <paramref name="over"/>, releases, then passes over <paramref name="afterRelease"/>.</summary>
    public static void QuickVote(this AppSession app, Spot held, Spot[] over, Spot afterRelease) =>
        app.Xdotool([.. Move(app, held), "mousedown", "1", "sleep", "0.7",
            .. over.SelectMany(at => Move(app, at).Append("sleep").Append("0.15")), "mouseup", "1", "sleep", "0.1",
            .. Move(app, afterRelease)]);

    /// <summary>Pastes into the focused field, submits, and a tenth of a second later clicks <paramref name="at"/>.</summary>
    public static void PasteSubmitAndClick(this AppSession app, Spot at) =>
        app.Xdotool(["sleep", "0.3", "key", "ctrl+v", "sleep", "0.3", "key", "Return", "sleep", "0.1", .. Move(app, at), "click", "1"]);

    // Every place is looked up before the gesture starts, so nothing waits in the middle of one.
    private static string[] Move(AppSession app, Spot at)
    {
        var (x, y) = app.At(at);
        return ["mousemove", "--window", app.WindowId, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture)];
    }
}
