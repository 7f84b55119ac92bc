using System.Globalization;
using Microsoft.Data.Sqlite;
using static EndToEnd.Tests.AppScreen;

namespace EndToEnd.Tests;

/// <summary>
/// A game survives SIGKILL: resumed, the screen is the one before the kill, every entry logged as saved is in games.db,
/// and undo and redo reach back to the changes made before the kill.
/// </summary>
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
                first.ClickUntil(StartGame, "title 警上竞选环节");
                first.Click(GuideDone);
                first.ExpectLog("game note guide off");
                first.Click(Seat(1));
                first.ExpectLog("view enter PlayerMarkView");
                first.Click(MarkSheriff);
                first.ExpectLog("seat 1 None sheriff");
                first.Click(Seat(3));
                first.ExpectLog("view enter PlayerMarkView");
                first.Click(MarkDead);
                first.ExpectLog("seat 3 None dead");
                first.Drag(Seat(3), Seat(5));
                first.ExpectLog("note 0 警上竞选票型: 5 <-- 3");
                first.QuickVote(Seat(4), [Seat(1), Seat(6)], Seat(6));
                first.ExpectLog("note 0 警上竞选票型: 5 <-- 3\\r\\n4 <-- 1,6");
                first.Click(NoteInput);
                first.Xdotool("sleep", "0.3", "type", "--delay", "60", "3 jump");
                first.Xdotool("key", "Return");
                first.ExpectLog("note 1 3 jump");
                first.Click(NextRound);
                first.ExpectLog("title 第1天");
                first.Drag(Seat(6), Seat(7));
                first.ExpectLog("note 2 第1天票型: 7 <-- 6");
                first.Click(NoteInput);
                first.Xdotool("sleep", "0.3", "type", "--delay", "60", "6 wolf");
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
            second.ClickUntil(ResumeGame, "title 第1天");
            // The pointer where the first run left it, so no button shows a hover the other picture lacks.
            second.MoveTo(NoteInput);
            second.Xdotool("sleep", "0.5");
            var after = second.Screenshot(Path.Combine(dataDir, "after.png"));
            ImageComparison.AssertSame(before, after);

            // The undo history came back with the game: the last note, then the day's vote, are taken back and put back.
            second.Xdotool("key", "ctrl+z");
            second.ExpectLog("notes 3");
            second.Xdotool("key", "ctrl+z");
            second.ExpectLog("note 2 第1天票型: 无");
            second.Xdotool("key", "ctrl+y", "sleep", "0.2", "key", "ctrl+shift+z");
            second.ExpectLog("note 2 第1天票型: 7 <-- 6");
            second.ExpectLog("note 3 6 wolf");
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
}
