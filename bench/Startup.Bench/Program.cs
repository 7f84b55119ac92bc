using System.Diagnostics;
using System.Globalization;

// Times process start to the first frame on screen (the "first frame shown" line both programs log) for the app and
// the bare baseline, per kind of build: every round starts each program once, in turn, after one untimed warm-up
// round, and the medians are compared. Peak resident memory is read a moment after that frame. The app starts as a
// returning player without ads (splash and home page), in a data folder kept from start to start as a player's is,
// and each start ends as the desktop asks a program to, so the next finds what a player's would (games.db).
//   Startup.Bench RUNS KIND APP BASELINE [KIND APP BASELINE]...
if (args.Length < 4 || (args.Length - 1) % 3 != 0 || !int.TryParse(args[0], CultureInfo.InvariantCulture, out var runs) || runs < 1)
{
    Console.Error.WriteLine("usage: Startup.Bench RUNS KIND APP BASELINE [KIND APP BASELINE]...");
    return 2;
}
var kinds = args[1..].Chunk(3).Select(k => new Kind(k[0], k[1], k[2])).ToList();
for (var round = 0; round <= runs; round++)
{
    foreach (var kind in kinds)
    {
        var app = StartUp.Measure(kind.App, kind.AppData);
        var baseline = StartUp.Measure(kind.Baseline, null);
        if (round > 0)
        {
            kind.AppSamples.Add(app);
            kind.BaselineSamples.Add(baseline);
        }
    }
}
foreach (var kind in kinds)
{
    var (appMs, baselineMs) = (StartUp.Median(kind.AppSamples, s => s.FirstFrameMs), StartUp.Median(kind.BaselineSamples, s => s.FirstFrameMs));
    var (appMb, baselineMb) = (StartUp.Median(kind.AppSamples, s => s.PeakRssMb), StartUp.Median(kind.BaselineSamples, s => s.PeakRssMb));
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"startup build={kind.Name} app_ms={appMs:F1} baseline_ms={baselineMs:F1} ratio={appMs / baselineMs:F2} app_rss_mb={appMb:F1} baseline_rss_mb={baselineMb:F1} runs={runs}"));
    var (timeLimit, rssLimit) = kind.Name == "published" ? (1.3, 1.1) : (1.15, 1.1);
    Console.WriteLine(Figure.RatioTarget($"start-up, process start → first home frame, {kind.Name} build (baseline: bare SDL3 + GL + SkiaSharp program, same build)", appMs, baselineMs, "ms", timeLimit).Line());
    Console.WriteLine(Figure.RatioTarget($"peak RSS at start-up, {kind.Name} build (baseline: the same bare program)", appMb, baselineMb, "MB", rssLimit).Line());
    kind.AppData.Delete(recursive: true);
}
return 0;
