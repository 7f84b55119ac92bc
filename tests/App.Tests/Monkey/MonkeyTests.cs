using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using Microsoft.Data.Sqlite;
using Platform.UI;
using VornFramework;
using VornFramework.UIModule;
using Xunit.Abstractions;

/// <summary>
/// Seeded random play of the whole app, headless. The budget is short by default; MONKEY_STEPS and MONKEY_SEEDS set
/// a longer run (see the README). A failure names its seed and step, and a shortest sequence of steps that repeats it.
/// </summary>
[Collection(ProcessMemoryCollection.Name)]
public sealed class MonkeyTests
{
    private const int DefaultSteps = 5_000;

    private readonly ITestOutputHelper _output;

    // Microsoft.Data.Sqlite, which other tests use to make and read files, starts a process-wide timer with its first
    // connection, and the timer keeps the flow's values (the app's host then) alive; started here outside any app, it
    // keeps none, so each run's memory can be measured.
    static MonkeyTests()
    {
        using (ExecutionContext.SuppressFlow())
        {
            System.Threading.Tasks.Task.Run(() =>
            {
                using var connection = new SqliteConnection("Data Source=:memory:");
                connection.Open();
            }).Wait();
        }
    }

    public MonkeyTests(ITestOutputHelper output)
    {
        _output = output;
    }

    public static TheoryData<int> Seeds()
    {
        var seeds = Environment.GetEnvironmentVariable("MONKEY_SEEDS") is { Length: > 0 } list
            ? list.Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture))
            : [1, 2, 3, 4];
        return [.. seeds];
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Random_play_breaks_no_invariant(int seed)
    {
        var budget = int.TryParse(Environment.GetEnvironmentVariable("MONKEY_STEPS"), CultureInfo.InvariantCulture, out var steps) ? steps : DefaultSteps;
        var random = new Random(seed);
        var played = new List<MonkeyStep>();
        string? failure = null;
        var watch = Stopwatch.StartNew();
        var (endBytes, restarts, compared, reached, records) = Run(random, budget, played, ref failure);
        Assert.True(failure == null, failure == null ? "" : Report(seed, played, failure));

        // What the evening's app held, against a fresh app with the same game resumed and the same screens opened once, both above the memory without either.
        var withoutApp = ManagedBytes();
        long freshBytes;
        using (var fresh = new MonkeyApp())
        {
            fresh.StartGameWith(records, reached.Split(", "));
            freshBytes = ManagedBytes();
        }
        var held = endBytes - withoutApp;
        var bound = 1.5 * (freshBytes - withoutApp);
        _output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"seed {seed}: {played.Count} steps, {restarts} restarts, {compared} vote notes with votes compared, {watch.Elapsed.TotalSeconds:0.0} s; the app held {held >> 10} KiB at the end, a fresh app resuming the same {records.Count} entries with the same screens {(freshBytes - withoutApp) >> 10} KiB; screens reached: {reached}"));
        Assert.True(held <= bound, $"seed {seed}: after {played.Count} steps the app held {held >> 10} KiB, more than 1.5 × the {(freshBytes - withoutApp) >> 10} KiB of a fresh app resuming the same {records.Count} entries with the same screens");
    }

    [Fact]
    public void The_navigation_check_tells_a_view_hidden_behind_the_navigations_back()
    {
        using var app = new AppHarness();
        app.Frame();
        app.Click("ProtocolView", ProtocolView.Parts.Agree);
        Assert.Null(MonkeyApp.BrokenNavigation());

        app.View("HomePageView")!.GetComponent<CanvasGroup>()!.SetActive(false);

        Assert.Equal("HomePageView is entered but is hidden", MonkeyApp.BrokenNavigation());
    }

    [Fact]
    public void The_replay_check_tells_a_note_the_journal_does_not_hold()
    {
        using var app = new AppHarness();
        app.Frame();
        app.Click("ProtocolView", ProtocolView.Parts.Agree);
        app.Click("HomePageView", HomePageView.Parts.Start);
        Assert.Null(MonkeyApp.BrokenReplay());

        Container.Resolve<IGameNoteModel>().Note("不在日志里", NoteType.Normal, null);

        var broken = MonkeyApp.BrokenReplay();
        Assert.StartsWith("the journal replays to a different export at line ", broken, StringComparison.Ordinal);
        Assert.EndsWith(": \"\" instead of \"笔记：不在日志里\"", broken, StringComparison.Ordinal);
    }

    // In a method of its own, so the app is unreachable once it returns and its memory can be told from the fresh one's.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (long EndBytes, int Restarts, long Compared, string Reached, List<JournalRecord> Records) Run(Random random, int budget, List<MonkeyStep> played, ref string? failure)
    {
        using var app = new MonkeyApp();
        while (played.Count < budget && failure == null)
        {
            var step = app.Draw(random);
            played.Add(step);
            failure = app.Play(step);
        }
        return (ManagedBytes(), app.Restarts, app.VoteNotesCompared, string.Join(", ", app.Reached), app.GameRecords());
    }

    private static long ManagedBytes()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    private static string Report(int seed, List<MonkeyStep> played, string failure)
    {
        var shortest = Shrink(played);
        return $"seed {seed} failed at step {played.Count}: {failure}\nshortest sequence that repeats it ({shortest.Count} steps):\n  "
            + string.Join("\n  ", shortest);
    }

    // Drops steps while the run still fails: halves first, then single steps, each retried on a fresh app.
    private static List<MonkeyStep> Shrink(List<MonkeyStep> failing)
    {
        var current = failing;
        for (var chunk = current.Count / 2; chunk >= 1; chunk /= 2)
        {
            for (var start = 0; start + chunk <= current.Count;)
            {
                var candidate = current.Take(start).Concat(current.Skip(start + chunk)).ToList();
                if (Fails(candidate))
                {
                    current = candidate;
                }
                else
                {
                    start += chunk;
                }
            }
        }
        return current;
    }

    private static bool Fails(List<MonkeyStep> steps)
    {
        using var app = new MonkeyApp();
        return steps.Any(step => app.Play(step) != null);
    }
}
