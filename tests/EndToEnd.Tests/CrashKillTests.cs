using System.Text.Json.Nodes;
using Xunit.Abstractions;

namespace EndToEnd.Tests;

/// <summary>
/// The real app SIGKILLed at random moments of random play (<see cref="WindowMonkey"/>) on one data folder, start after start. Each start must
/// find every file it keeps readable (it logs an error line for one that is not) and no unfinished write left over.
/// A short run by default; CRASHKILL_RUNS and CRASHKILL_SEED set a longer one (see the README).
/// </summary>
[Collection(RealWindowCollection.Name)]
public sealed class CrashKillTests
{
    private const int DefaultRuns = 6;

    // What a start logs about a file it kept that it cannot read.
    private static readonly string[] _troubleWords = ["unreadable", "could not be read", "Error", "Exception"];

    private readonly XvfbServer _server;
    private readonly ITestOutputHelper _output;

    public CrashKillTests(XvfbServer server, ITestOutputHelper output)
    {
        _server = server;
        _output = output;
    }

    [RealWindowFact]
    public void Every_kill_leaves_each_file_with_its_old_or_its_new_content()
    {
        var runs = RunLength.From("CRASHKILL_RUNS", DefaultRuns);
        var seed = RunLength.From("CRASHKILL_SEED", 1);
        var monkey = new WindowMonkey(_server, seed);
        var dataDir = Directory.CreateTempSubdirectory("wn-crashkill-").FullName;
        try
        {
            for (var run = 0; run < runs; run++)
            {
                using var app = StartFresh(dataDir);
                var problem = StartProblem(app.Stderr) ?? TornFile(dataDir);
                Assert.True(problem == null, $"seed {seed}, start {run + 1} after {run} kills: {problem}");
                monkey.Play(app, monkey.Random.Next(0, 12));
                Thread.Sleep(monkey.Random.Next(0, 300));
                app.Kill();
            }
            using var last = StartFresh(dataDir);
            Assert.Null(StartProblem(last.Stderr));
            Assert.Empty(Directory.GetFiles(dataDir, "*.tmp", SearchOption.AllDirectories));
            _output.WriteLine($"seed {seed}: {runs} kills survived, every start read its files; kept: {string.Join(", ", Directory.GetFiles(dataDir).Select(Path.GetFileName).Order(StringComparer.Ordinal))}");
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    // The session learns of the start from the log file, so the last run's log must not be there to mislead it.
    private AppSession StartFresh(string dataDir)
    {
        var logs = Path.Combine(dataDir, "logs");
        if (Directory.Exists(logs))
        {
            Directory.Delete(logs, recursive: true);
        }
        return AppSession.StartAppOn(_server, dataDir);
    }

    private static string? StartProblem(string stderr) =>
        stderr.Split('\n').FirstOrDefault(line => _troubleWords.Any(word => line.Contains(word, StringComparison.Ordinal)));

    // A file set aside as unreadable, or a settings file that does not parse, is a kill that tore something.
    private static string? TornFile(string dataDir)
    {
        if (Directory.GetFiles(dataDir).FirstOrDefault(f => f.EndsWith(".corrupt", StringComparison.Ordinal) || f.Contains(".unreadable", StringComparison.Ordinal)) is { } setAside)
        {
            return "a file was set aside as unreadable: " + setAside;
        }
        var settings = Path.Combine(dataDir, "settings.json");
        if (!File.Exists(settings))
        {
            return null;
        }
        try
        {
            return JsonNode.Parse(File.ReadAllText(settings)) is JsonObject ? null : "settings.json holds no JSON object";
        }
        catch (System.Text.Json.JsonException e)
        {
            return "settings.json is torn: " + e.Message;
        }
    }
}
