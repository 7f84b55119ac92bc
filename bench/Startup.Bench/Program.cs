using System.Diagnostics;
using System.Globalization;

// Times process start to the first frame on screen (the "first frame shown" line both programs log) for the app and
// the bare baseline, in pairs per kind of build: every round starts each program once, in turn, after one untimed
// warm-up round, and the medians are compared. The app starts as a returning player without ads: splash and home page.
//   Startup.Bench RUNS KIND APP BASELINE [KIND APP BASELINE]...
// Prints one line per kind: "startup build=KIND app_ms=M baseline_ms=M ratio=R runs=N".
if (args.Length < 4 || (args.Length - 1) % 3 != 0 || !int.TryParse(args[0], CultureInfo.InvariantCulture, out var runs) || runs < 1)
{
    Console.Error.WriteLine("usage: Startup.Bench RUNS KIND APP BASELINE [KIND APP BASELINE]...");
    return 2;
}
var kinds = args[1..].Chunk(3).Select(k => (Kind: k[0], App: k[1], Baseline: k[2])).ToList();
var times = kinds.ToDictionary(k => k.Kind, _ => (App: new List<double>(), Baseline: new List<double>()));

for (var round = 0; round <= runs; round++)
{
    foreach (var (kind, app, baseline) in kinds)
    {
        var appMs = FirstFrameMs(app, isApp: true);
        var baselineMs = FirstFrameMs(baseline, isApp: false);
        if (round > 0)
        {
            times[kind].App.Add(appMs);
            times[kind].Baseline.Add(baselineMs);
        }
    }
}
foreach (var (kind, _, _) in kinds)
{
    var app = Median(times[kind].App);
    var baseline = Median(times[kind].Baseline);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"startup build={kind} app_ms={app:F1} baseline_ms={baseline:F1} ratio={app / baseline:F2} runs={runs}"));
}
return 0;

static double FirstFrameMs(string executable, bool isApp)
{
    var start = new ProcessStartInfo(executable) { RedirectStandardError = true, RedirectStandardOutput = true };
    var dataDir = Directory.CreateTempSubdirectory("startup-bench-");
    if (isApp)
    {
        File.WriteAllText(Path.Combine(dataDir.FullName, "settings.json"), """{"USED": 1, "ads.noAds": 1}""");
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(dataDir.FullName);
    }
    try
    {
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"cannot start {executable}");
        process.OutputDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        while (process.StandardError.ReadLine() is { } line)
        {
            if (line.Contains("first frame shown", StringComparison.Ordinal))
            {
                var elapsed = clock.Elapsed.TotalMilliseconds;
                process.Kill(entireProcessTree: true);
                process.WaitForExit();
                return elapsed;
            }
        }
        process.WaitForExit();
        throw new InvalidOperationException($"{executable} exited with {process.ExitCode} before showing a frame");
    }
    finally
    {
        dataDir.Delete(recursive: true);
    }
}

static double Median(List<double> values)
{
    var sorted = values.Order().ToList();
    var middle = sorted.Count / 2;
    return sorted.Count % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
}
