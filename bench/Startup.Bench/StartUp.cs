using System.Diagnostics;
using System.Globalization;

/// <summary>Starts a program, times it to its first frame, reads its peak memory, and ends it.</summary>
internal static class StartUp
{
    private static readonly TimeSpan _settle = TimeSpan.FromMilliseconds(300);

    public static Sample Measure(string executable, bool isApp)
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
                    _ = process.StandardError.ReadToEndAsync();
                    Thread.Sleep(_settle);
                    var rss = PeakRssMb(process.Id);
                    process.Kill(entireProcessTree: true);
                    process.WaitForExit();
                    return new Sample(elapsed, rss);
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

    public static double Median(List<Sample> samples, Func<Sample, double> value)
    {
        var sorted = samples.Select(value).Order().ToList();
        var middle = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
    }

    /// <summary>A row for bench/run.sh's table: figure|name|app|baseline|ratio|target|met.</summary>
    public static string FigureLine(string name, double app, double baseline, string unit, double limit)
    {
        var ratio = app / baseline;
        return string.Create(CultureInfo.InvariantCulture,
            $"figure|{name}|{app:0} {unit}|{baseline:0} {unit}|{ratio:0.00}×|≤ {limit}×|{(ratio <= limit ? "yes" : "no")}");
    }

    // VmHWM: the most resident memory the process has had, in kB.
    private static double PeakRssMb(int pid)
    {
        var line = File.ReadLines($"/proc/{pid}/status").First(l => l.StartsWith("VmHWM:", StringComparison.Ordinal));
        return double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024;
    }
}
