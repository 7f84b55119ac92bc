using System.Diagnostics;
using System.Globalization;

/// <summary>Starts a program, times it to its first frame, reads its peak memory, and ends it.</summary>
internal static class StartUp
{
    private const string FirstFrame = "first frame shown";
    private static readonly TimeSpan _settle = TimeSpan.FromMilliseconds(300);
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(30);

    /// <summary>
    /// The baseline says it on stderr. The app keeps information lines in its log file (stderr only with
    /// --diagnostics, which would slow it down), each stamped with the time it was written: that stamp, against the
    /// moment just before the start, is the app's figure, so polling the file adds nothing to it.
    /// </summary>
    public static Sample Measure(string executable, bool isApp)
    {
        var start = new ProcessStartInfo(executable) { RedirectStandardError = true, RedirectStandardOutput = true };
        var dataDir = Directory.CreateTempSubdirectory("startup-bench-");
        var log = Path.Combine(dataDir.FullName, "logs", "app.log");
        if (isApp)
        {
            File.WriteAllText(Path.Combine(dataDir.FullName, "settings.json"), """{"USED": 1, "ads.noAds": 1}""");
            start.ArgumentList.Add("--data-dir");
            start.ArgumentList.Add(dataDir.FullName);
        }
        try
        {
            var startedAt = DateTime.UtcNow;
            var clock = Stopwatch.StartNew();
            using var process = Process.Start(start) ?? throw new InvalidOperationException($"cannot start {executable}");
            try
            {
                process.OutputDataReceived += (_, _) => { };
                process.BeginOutputReadLine();
                double elapsed;
                if (isApp)
                {
                    process.ErrorDataReceived += (_, _) => { };
                    process.BeginErrorReadLine();
                    elapsed = (WaitForLogStamp(process, log, clock) - startedAt).TotalMilliseconds;
                }
                else
                {
                    elapsed = WaitForStderr(process, clock);
                }
                Thread.Sleep(_settle);
                return new Sample(elapsed, PeakRssMb(process.Id));
            }
            finally
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit();
            }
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

    private static double WaitForStderr(Process process, Stopwatch clock)
    {
        var line = process.StandardError.ReadLineAsync();
        while (line.Wait(_timeout - clock.Elapsed) && line.Result is { } text)
        {
            if (text.Contains(FirstFrame, StringComparison.Ordinal))
            {
                return clock.Elapsed.TotalMilliseconds;
            }
            line = process.StandardError.ReadLineAsync();
        }
        throw new InvalidOperationException($"{process.StartInfo.FileName} showed no frame within {_timeout.TotalSeconds} s");
    }

    // Log lines start with their UTC time stamp, e.g. "2026-12-24T16:58:11.442Z I first frame shown after 326 ms".
    private static DateTime WaitForLogStamp(Process process, string log, Stopwatch clock)
    {
        while (clock.Elapsed < _timeout && !process.HasExited)
        {
            var line = File.Exists(log) ? ReadShared(log).FirstOrDefault(l => l.Contains(FirstFrame, StringComparison.Ordinal)) : null;
            if (line != null)
            {
                return DateTime.Parse(line.Split(' ', 2)[0], CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal);
            }
            Thread.Sleep(5);
        }
        throw new InvalidOperationException($"{process.StartInfo.FileName} logged no first frame within {_timeout.TotalSeconds} s (exited: {process.HasExited})");
    }

    private static List<string> ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        var lines = new List<string>();
        while (reader.ReadLine() is { } line)
        {
            lines.Add(line);
        }
        return lines;
    }

    // VmHWM: the most resident memory the process has had, in kB.
    private static double PeakRssMb(int pid)
    {
        var line = File.ReadLines($"/proc/{pid}/status").First(l => l.StartsWith("VmHWM:", StringComparison.Ordinal));
        return double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024;
    }
}
