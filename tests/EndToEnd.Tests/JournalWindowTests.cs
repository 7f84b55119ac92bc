using System.Globalization;
using Microsoft.Data.Sqlite;

namespace EndToEnd.Tests;

/// <summary>A game survives SIGKILL: resumed, the screen is the one before the kill, and every entry logged as saved is in games.db.</summary>
[Collection(RealWindowCollection.Name)]
public sealed class JournalWindowTests
{
    private const string SavedPrefix = "journal saved entry ";

    // The setup, two marks, a drag, two quick-vote slides, a note, the move to day 1, a drag and a note.
    private const int Entries = 10;
    private readonly XvfbServer _server;

    public JournalWindowTests(XvfbServer server)
    {
        _server = server;
    }

    [RealWindowFact]
    public void A_game_killed_mid_play_resumes_exactly_as_it_was_with_every_saved_entry_kept()
    {
        var dataDir = Directory.CreateTempSubdirectory("wn-e2e-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dataDir, "settings.json"), "{\"USED\": 1, \"ads.noAds\": 1}");
            string before;
            long saved;
            using (var first = AppSession.StartAppOn(_server, dataDir))
            {
                first.ExpectLog("view quit SplashView");
                ClickUntil(first, 270, 860, "title 警上竞选环节");   // 开始游戏, nine seats
                Click(first, 270, 700);   // the guide's 知道了
                first.ExpectLog("game note guide off");
                Click(first, 72, 226);    // seat 1: 警长
                Click(first, 90, 402);
                first.ExpectLog("seat 1 None sheriff");
                Click(first, 336, 226);   // seat 3: 出局
                Click(first, 180, 402);
                first.ExpectLog("seat 3 None dead");
                Drag(first, (336, 226), (72, 378));
                first.ExpectLog("note 0 警上竞选票型: 5 <-- 3");
                first.Xdotool(["mousemove", "--window", first.WindowId, "468", "226", "mousedown", "1", "sleep", "0.7",
                    .. Move(first, 72, 226), .. Move(first, 204, 378), "mouseup", "1", "sleep", "0.3"]);
                first.ExpectLog("note 0 警上竞选票型: 5 <-- 3\\r\\n4 <-- 1,6");
                Click(first, 200, 920);
                first.Xdotool("type", "--delay", "60", "3 jump");
                first.Xdotool("key", "Return");
                first.ExpectLog("note 1 3 jump");
                Click(first, 495, 50);    // ▶ day 1
                first.ExpectLog("title 第1天");
                Drag(first, (204, 378), (336, 378));
                first.ExpectLog("note 2 第1天票型: 7 <-- 6");
                Click(first, 200, 920);
                first.Xdotool("type", "--delay", "60", "6 wolf");
                first.Xdotool("key", "Return");
                first.ExpectLog("note 3 6 wolf");
                // Leaves the note field, so no blinking caret is in the picture.
                first.Xdotool("key", "Escape", "sleep", "0.3");
                first.WaitForLog(line => line.StartsWith(SavedPrefix, StringComparison.Ordinal) && LastSaved(first) >= Entries, "the last entry saved");
                before = first.Screenshot(Path.Combine(dataDir, "before.png"));
                saved = LastSaved(first);
                first.Kill();
            }
            Assert.True(EntriesIn(dataDir) >= saved, $"games.db holds {EntriesIn(dataDir)} entries, {saved} were logged as saved");

            // The next start's log is read from the top.
            File.Delete(Path.Combine(dataDir, "logs", "app.log"));
            using var second = AppSession.StartAppOn(_server, dataDir);
            second.ExpectLog("view quit SplashView");
            ClickUntil(second, 184, 779, "title 第1天");   // 继续上一局
            second.Xdotool("mousemove", "--window", second.WindowId, "200", "920", "sleep", "0.5");
            var after = second.Screenshot(Path.Combine(dataDir, "after.png"));
            ImageComparison.AssertSame(before, after);
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    private static long LastSaved(AppSession app) => app.LogLines()
        .Where(line => line.StartsWith(SavedPrefix, StringComparison.Ordinal))
        .Select(line => long.Parse(line[SavedPrefix.Length..], CultureInfo.InvariantCulture))
        .DefaultIfEmpty()
        .Max();

    private static long EntriesIn(string dataDir)
    {
        using var connection = new SqliteConnection($"Data Source={Path.Combine(dataDir, "games.db")};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT COUNT(*) FROM entries";
        return (long)command.ExecuteScalar()!;
    }

    private static string[] Move(AppSession app, int x, int y) =>
        ["mousemove", "--window", app.WindowId, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture), "sleep", "0.15"];

    private static void Drag(AppSession app, (int X, int Y) from, (int X, int Y) to) =>
        app.Xdotool(["mousemove", "--window", app.WindowId, from.X.ToString(CultureInfo.InvariantCulture), from.Y.ToString(CultureInfo.InvariantCulture),
            "mousedown", "1", "sleep", "0.1", .. Move(app, from.X - 6, from.Y + 14), .. Move(app, to.X, to.Y), "mouseup", "1", "sleep", "0.3"]);

    // The home page takes input only once the splash has faded; a click before that is repeated.
    private static void ClickUntil(AppSession app, int x, int y, string line)
    {
        for (var attempt = 0; attempt < 5 && !app.LogLines().Contains(line); attempt++)
        {
            Click(app, x, y);
            Thread.Sleep(300);
        }
        app.ExpectLog(line);
    }

    private static void Click(AppSession app, int x, int y) =>
        app.Xdotool("mousemove", "--window", app.WindowId, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture), "click", "1", "sleep", "0.4");
}
