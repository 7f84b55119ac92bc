using System.Globalization;

namespace EndToEnd.Tests;

/// <summary>
/// Where the app's controls sit in the default 540 × 960 window (the 1080 × 1920 canvas halved, y down from the top),
/// and the mouse gestures the tests play on them.
/// </summary>
internal static class AppScreen
{
    public static readonly (int X, int Y) Agree = (270, 822);
    public static readonly (int X, int Y) Disagree = (270, 896);
    public static readonly (int X, int Y) PresetDropDown = (270, 290);
    /// <summary>The fifth preset in the open drop-down, 预女猎守黑狼.</summary>
    public static readonly (int X, int Y) PresetWithGuardAndBlackWolf = (270, 622);
    public static readonly (int X, int Y) StartGame = (270, 860);
    public static readonly (int X, int Y) ResumeGame = (184, 779);
    public static readonly (int X, int Y) GuideDone = (270, 700);
    public static readonly (int X, int Y) NextRound = (495, 50);
    public static readonly (int X, int Y) Settings = (50, 121);
    public static readonly (int X, int Y) ClearVotes = (148, 121);
    public static readonly (int X, int Y) VoteRecord = (361, 121);
    public static readonly (int X, int Y) RestartGame = (270, 383);
    public static readonly (int X, int Y) QuitToHome = (270, 470);
    public static readonly (int X, int Y) Help = (270, 558);
    public static readonly (int X, int Y) AboutUs = (270, 646);
    public static readonly (int X, int Y) MarkSheriff = (90, 402);
    public static readonly (int X, int Y) MarkDead = (180, 402);
    public static readonly (int X, int Y) NoteInput = (200, 920);
    /// <summary>Over the note list, away from every seat: a vote dropped here is an abstention.</summary>
    public static readonly (int X, int Y) AwayFromSeats = (270, 780);
    public static readonly (int X, int Y) CloseAd = (270, 640);
    /// <summary>Beside the window, on the screen.</summary>
    public static readonly (int X, int Y) OutsideWindow = (800, 400);

    /// <summary>The centre of seat <paramref name="number"/> (from 1) in the four-column grid.</summary>
    public static (int X, int Y) Seat(int number) => (72 + (132 * ((number - 1) % 4)), 226 + (152 * ((number - 1) / 4)));

    public static void Click(this AppSession app, (int X, int Y) at) => app.Xdotool([.. Move(app, at), "click", "1"]);

    /// <summary>Clicks until the app logs <paramref name="line"/> (the home page takes input only once the splash has faded), then expects it.</summary>
    public static void ClickUntil(this AppSession app, (int X, int Y) at, string line)
    {
        for (var attempt = 0; attempt < 5 && !app.LogLines().Contains(line); attempt++)
        {
            app.Click(at);
            Thread.Sleep(400);
        }
        app.ExpectLog(line);
    }

    /// <summary>Two clicks 80 ms apart without moving, as a quick double-click.</summary>
    public static void DoubleClick(this AppSession app, (int X, int Y) at) => app.Xdotool([.. Move(app, at), "click", "--repeat", "2", "--delay", "80", "1"]);

    /// <summary>Presses on <paramref name="at"/>, holds still past the long-press time and releases there.</summary>
    public static void Hold(this AppSession app, (int X, int Y) at) =>
        app.Xdotool([.. Move(app, at), "mousedown", "1", "sleep", "0.7", "mouseup", "1"]);

    /// <summary>Presses on <paramref name="from"/>, drifts 40 px within it and lingers there past the long-press time, then moves onto <paramref name="to"/> and releases.</summary>
    public static void SlowDrag(this AppSession app, (int X, int Y) from, (int X, int Y) to) =>
        // The drift follows the press at once: the drag has begun well before the long-press time even on a busy machine.
        app.Xdotool([.. Move(app, from), "mousedown", "1", .. Move(app, (from.X + 20, from.Y)), "sleep", "0.05",
            .. Move(app, (from.X + 40, from.Y)), "sleep", "0.5", .. Move(app, to), "sleep", "0.15", "mouseup", "1"]);

    /// <summary>Presses on <paramref name="from"/>, moves off it and onto <paramref name="to"/>, and releases: one quick drag.</summary>
    public static void Drag(this AppSession app, (int X, int Y) from, (int X, int Y) to) =>
        app.Xdotool([.. Move(app, from), "mousedown", "1", "sleep", "0.1", .. Move(app, (from.X - 6, from.Y + 14)), "sleep", "0.15",
            .. Move(app, to), "sleep", "0.15", "mouseup", "1"]);

    /// <summary>Holds <paramref name="held"/> past the long-press time, slides over each of <paramref name="over"/>, releases, then passes over <paramref name="afterRelease"/>.</summary>
    public static void QuickVote(this AppSession app, (int X, int Y) held, (int X, int Y)[] over, (int X, int Y) afterRelease) =>
        app.Xdotool([.. Move(app, held), "mousedown", "1", "sleep", "0.7",
            .. over.SelectMany(at => Move(app, at).Append("sleep").Append("0.15")), "mouseup", "1", "sleep", "0.1",
            .. Move(app, afterRelease)]);

    /// <summary>Pastes into the focused field, submits, and a tenth of a second later clicks <paramref name="at"/>.</summary>
    public static void PasteSubmitAndClick(this AppSession app, (int X, int Y) at) =>
        app.Xdotool(["sleep", "0.3", "key", "ctrl+v", "sleep", "0.3", "key", "Return", "sleep", "0.1", .. Move(app, at), "click", "1"]);

    private static string[] Move(AppSession app, (int X, int Y) at) =>
        ["mousemove", "--window", app.WindowId, at.X.ToString(CultureInfo.InvariantCulture), at.Y.ToString(CultureInfo.InvariantCulture)];
}
