using System.Globalization;
using static EndToEnd.Tests.AppScreen;

namespace EndToEnd.Tests;

/// <summary>
/// The real app SIGKILLed at random moments while votes and notes are being sent, start after start on one data
/// folder: every start opens games.db, and every resumed game is the replay of a prefix of the actions sent (what was
/// lost is only a tail). A short run by default; JOURNAL_CRASH_RUNS and JOURNAL_CRASH_SEED set a longer one (README).
/// </summary>
[Collection(RealWindowCollection.Name)]
public sealed class JournalCrashTests
{
    private const int DefaultRuns = 4;
    private const string NotePrefix = "note ";
    private const int Target = 4;

    private readonly XvfbServer _server;

    public JournalCrashTests(XvfbServer server)
    {
        _server = server;
    }

    [RealWindowFact]
    public void Every_resumed_game_is_a_prefix_of_the_actions_sent_before_a_kill()
    {
        var runs = RunLength.From("JOURNAL_CRASH_RUNS", DefaultRuns);
        var seed = RunLength.From("JOURNAL_CRASH_SEED", 1);
        var random = new Random(seed);
        var dataDir = Directory.CreateTempSubdirectory("wn-journalcrash-").FullName;
        var sent = new List<GameAction>();
        var nextNote = 1;
        try
        {
            File.WriteAllText(Path.Combine(dataDir, "settings.json"), "{\"USED\": 1, \"ads.noAds\": 1}");
            for (var run = 0; run <= runs; run++)
            {
                using var app = StartFresh(dataDir);
                if (run == 0)
                {
                    app.ClickUntil(StartGame, "title 警上竞选环节");
                    Thread.Sleep(200);
                    if (app.LogLines().LastOrDefault(line => line.StartsWith("game note guide", StringComparison.Ordinal)) == "game note guide on")
                    {
                        app.Click(GuideDone);
                        app.ExpectLog("game note guide off");
                    }
                    app.WaitForLog(line => line == "journal saved entry 1", "the game's setup on disk");
                }
                else
                {
                    app.ClickUntil(ResumeGame, "title 警上竞选环节");
                    Thread.Sleep(300);
                    var shown = Rows(app);
                    var kept = Enumerable.Range(0, sent.Count + 1).Where(j => Expected(sent.Take(j)).SequenceEqual(shown)).Cast<int?>().LastOrDefault();
                    Assert.True(kept != null, $"seed {seed}, start {run + 1}: the resumed game [{string.Join(" | ", shown)}] is no prefix of [{string.Join(", ", sent)}]");
                    sent.RemoveRange(kept.Value, sent.Count - kept.Value);
                }
                if (run == runs)
                {
                    break;
                }
                for (var i = random.Next(0, 5); i > 0; i--)
                {
                    // Each action but the run's last is seen through before the next, so a kill lands in play, not in a queue of gestures.
                    if (sent.Count > 0 && !Confirmed(app, sent[^1]))
                    {
                        app.WaitForLog(line => line.StartsWith(NotePrefix, StringComparison.Ordinal) && Confirmed(app, sent[^1]), $"the action {sent[^1]} on the screen");
                    }
                    var unused = Enumerable.Range(0, 9).Where(seat => seat != Target && sent.All(a => a.Voter != seat)).ToList();
                    var action = unused.Count > 0 && random.Next(2) == 0
                        ? new GameAction(unused[random.Next(unused.Count)], null)
                        : new GameAction(null, "n" + (nextNote++).ToString(CultureInfo.InvariantCulture));
                    // Counted as sent from its first event: a kill may land in the middle of it.
                    sent.Add(action);
                    Send(app, action);
                }
                Thread.Sleep(random.Next(0, 400));
                app.Kill();
            }
            Assert.Empty(Directory.GetFiles(dataDir, "*.unreadable-*"));
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    // The screen shows the action: its note row, or the voter in the vote note.
    private static bool Confirmed(AppSession app, GameAction action)
    {
        var rows = Rows(app);
        return action.Note is { } note ? rows.Contains(note) : rows.Count > 0 && Voters(rows[0]).Contains((action.Voter!.Value + 1).ToString(CultureInfo.InvariantCulture));
    }

    private static string[] Voters(string voteRow) => voteRow.Split(" <-- ") is [_, var voters] ? voters.Split(',') : [];

    // The sheriff election's vote note, then each note, as the diagnostics log shows the rows.
    private static List<string> Expected(IEnumerable<GameAction> actions)
    {
        var list = actions.ToList();
        var voters = list.Where(a => a.Voter != null).Select(a => (a.Voter!.Value + 1).ToString(CultureInfo.InvariantCulture)).ToList();
        return ["警上竞选票型: " + (voters.Count == 0 ? "无" : $"{Target + 1} <-- {string.Join(',', voters)}"), .. list.Where(a => a.Note != null).Select(a => a.Note!)];
    }

    // The last text logged for each row, in row order.
    private static List<string> Rows(AppSession app)
    {
        var rows = new SortedDictionary<int, string>();
        foreach (var line in app.LogLines().Where(line => line.StartsWith(NotePrefix, StringComparison.Ordinal)))
        {
            var rest = line[NotePrefix.Length..];
            var space = rest.IndexOf(' ', StringComparison.Ordinal);
            if (space > 0 && int.TryParse(rest[..space], CultureInfo.InvariantCulture, out var index))
            {
                rows[index] = rest[(space + 1)..];
            }
        }
        return [.. rows.Values];
    }

    private void Send(AppSession app, GameAction action)
    {
        string[][] commands = action.Voter is { } voter
            ? [["mousemove", .. At(app, app.At(Seat(voter + 1))), "mousedown", "1", "sleep", "0.1", "mousemove", .. At(app, (app.At(Seat(voter + 1)).X, app.At(Seat(voter + 1)).Y + 14)),
                "sleep", "0.1", "mousemove", .. At(app, app.At(Seat(Target + 1))), "sleep", "0.1", "mouseup", "1", "sleep", "0.2"]]
            // xdotool types every argument after "type", so the Return is a command of its own.
            : [["mousemove", .. At(app, app.At(NoteInput)), "click", "1", "sleep", "0.2"], ["type", "--delay", "40", action.Note!], ["key", "Return", "sleep", "0.2"]];
        foreach (var command in commands)
        {
            // A kill may end the window under a gesture; that is the point, not a failure.
            ProcessRunner.Run("xdotool", command, new Dictionary<string, string> { ["DISPLAY"] = _server.Display });
        }
    }

    private static string[] At(AppSession app, (int X, int Y) at) =>
        ["--window", app.WindowId, at.X.ToString(CultureInfo.InvariantCulture), at.Y.ToString(CultureInfo.InvariantCulture)];

    private AppSession StartFresh(string dataDir)
    {
        var logs = Path.Combine(dataDir, "logs");
        if (Directory.Exists(logs))
        {
            Directory.Delete(logs, recursive: true);
        }
        var app = AppSession.StartAppOn(_server, dataDir);
        app.ExpectLog("view quit SplashView");
        return app;
    }

    /// <summary>One action sent to the window: a drag of seat <see cref="Voter"/> onto the target seat, or typing the note <see cref="Note"/>.</summary>
    private sealed record GameAction(int? Voter, string? Note)
    {
        public override string ToString() => Voter is { } voter ? $"{voter + 1}→{Target + 1}" : Note!;
    }
}
