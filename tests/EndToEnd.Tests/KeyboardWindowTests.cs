/*
 * Plays one scripted game twice, each time in a new app process with its own data directory, and
 * compares the end states read from the two logs. Play owns the directory, the settings and the
 * session, and takes the input as a delegate, so the two runs differ only in that. Both scripts
 * wait for log lines between steps, which keeps the input from outrunning the app. Each ends by
 * marking seat 1, and Play waits for that mark before it reads the log.
 */
using static EndToEnd.Tests.AppScreen;

namespace EndToEnd.Tests;

/// <summary>The same twelve-seat game played in the window once with the mouse and once with the keyboard alone ends with the same notes and marks.</summary>
[Collection(RealWindowCollection.Name)]
public sealed class KeyboardWindowTests
{
    private static readonly ScreenPart MoreSeats = new(nameof(HomePageView), HomePageView.Parts.PlayerCountUp);

    private readonly XvfbServer _server;

    public KeyboardWindowTests(XvfbServer server)
    {
        _server = server;
    }

    [RealWindowFact]
    public void A_twelve_seat_game_by_keyboard_alone_ends_with_the_same_notes_and_marks_as_by_mouse()
    {
        var byMouse = Play(PlayByMouse);
        var byKeyboard = Play(PlayByKeyboard);

        Assert.Equal(byMouse, byKeyboard);
        // Two runs that went wrong in the same way would also be equal, so the expected end state
        // is spelled out. In these verbatim strings \r\n is backslash text, the form in which the
        // log shows a line break.
        Assert.Contains(@"note 0 警上竞选票型: 5 <-- 3\r\n弃 <-- 12", byKeyboard);
        Assert.Contains(@"note 1 第1天票型: 4 <-- 1,6,11\r\n12 <-- 10", byKeyboard);
        Assert.Contains("note 2 3 jump seer", byKeyboard);
        Assert.Contains("seat 1 None sheriff", byKeyboard);
    }

    // Home with nine seats, three more, start, the guide closed; then the game; returns the last state of every note and seat.
    private List<string> Play(Action<AppSession> game)
    {
        var dataDir = Directory.CreateTempSubdirectory("wn-e2e-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dataDir, "settings.json"), "{\"USED\": 1, \"ads.noAds\": 1}");
            using var app = AppSession.StartAppOn(_server, dataDir);
            app.ExpectLog("view quit SplashView");
            game(app);
            app.ExpectLog("seat 1 None sheriff");
            // The first two words are the key, so the two successive "note 0" lines fall in one
            // group and the later, with 弃 <-- 12, is kept. Sorting makes the result independent of
            // the order in which notes and seats were first touched.
            return [.. app.LogLines()
                .Where(line => line.StartsWith("note ", StringComparison.Ordinal) || line.StartsWith("seat ", StringComparison.Ordinal))
                .GroupBy(line => string.Join(' ', line.Split(' ').Take(2)))
                .Select(entries => entries.Last())
                .Order(StringComparer.Ordinal)];
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    private static void PlayByMouse(AppSession app)
    {
        for (var i = 0; i < 3; i++)
        {
            app.Click(MoreSeats);
        }
        app.Click(StartGame);
        app.ExpectLog("seats 12");
        app.Click(GuideDone);
        app.ExpectLog("game note guide off");
        app.Drag(Seat(3), Seat(5));
        app.ExpectLog("note 0 警上竞选票型: 5 <-- 3");
        app.Drag(Seat(12), AwayFromSeats);
        app.ExpectLog(@"note 0 警上竞选票型: 5 <-- 3\r\n弃 <-- 12");
        app.Click(NextRound);
        app.ExpectLog("title 第1天");
        app.QuickVote(Seat(4), [Seat(1), Seat(6), Seat(11)], AwayFromSeats);
        app.ExpectLog("note 1 第1天票型: 4 <-- 1,6,11");
        app.Drag(Seat(10), Seat(12));
        app.ExpectLog(@"note 1 第1天票型: 4 <-- 1,6,11\r\n12 <-- 10");
        app.Click(NoteInput);
        app.Xdotool("type", "--delay", "60", "3 jump seer");
        app.Xdotool("key", "Return");
        app.ExpectLog("note 2 3 jump seer");
        app.Click(Seat(1));
        app.Click(MarkSheriff);
    }

    private static void PlayByKeyboard(AppSession app)
    {
        // Tab goes over the preset list, the nine role chips and － to ＋; back to the first control, and one more step
        // back wraps round to the last, 开始游戏.
        Keys(app, [.. Enumerable.Repeat("Tab", 12), "Return", "Return", "Return", .. Enumerable.Repeat("shift+Tab", 12), "Return"]);
        app.ExpectLog("seats 12");
        Keys(app, "Escape");
        app.ExpectLog("game note guide off");
        Keys(app, "3", "v", "5");
        app.ExpectLog("note 0 警上竞选票型: 5 <-- 3");
        Keys(app, "1", "2", "v", "0");
        app.ExpectLog(@"note 0 警上竞选票型: 5 <-- 3\r\n弃 <-- 12");
        Keys(app, "Right");
        app.ExpectLog("title 第1天");
        // With twelve seats a 1 may also begin 10, 11 or 12, so the script waits until the note
        // shows it as seat 1 before typing 6 and then 1, 1 for seat 11.
        Keys(app, "4", "q", "1");
        app.ExpectLog("note 1 第1天票型: 4 <-- 1");
        Keys(app, "6", "1", "1", "Return");
        app.ExpectLog("note 1 第1天票型: 4 <-- 1,6,11");
        Keys(app, "1", "0", "v", "1", "2");
        app.ExpectLog(@"note 1 第1天票型: 4 <-- 1,6,11\r\n12 <-- 10");
        Keys(app, "slash");
        app.Xdotool("sleep", "0.2", "type", "--delay", "60", "3 jump seer");
        // Escape after Return leaves the note field, so the next 1 picks a seat instead of being
        // typed.
        Keys(app, "Return", "Escape");
        app.ExpectLog("note 2 3 jump seer");
        Keys(app, "1");
        // The pause sets the lone 1 apart from a two-digit seat number before the mark keys
        // follow.
        app.Xdotool("sleep", "0.7");
        Keys(app, "m", "s");
    }

    private static void Keys(AppSession app, params string[] keys) => app.Xdotool(["key", "--delay", "120", .. keys]);
}
