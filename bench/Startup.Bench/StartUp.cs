using System.Diagnostics;
using System.Globalization;

/// <summary>Starts a program, times it to its first frame, reads its peak memory, and ends it.</summary>
internal static class StartUp
{
    private const string FirstFrame = "first frame shown";
    private static readonly TimeSpan _settle = TimeSpan.FromMilliseconds(300);
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(30);

    /// <summary>A data folder with a returning player's settings: consent given, no ads.</summary>
    public static DirectoryInfo ReturningPlayerFolder()
    {
        var folder = Directory.CreateTempSubdirectory("startup-bench-");
        File.WriteAllText(Path.Combine(folder.FullName, "settings.json"), """{"USED": 1, "ads.noAds": 1}""");
        return folder;
    }

    /// <summary>
    /// The baseline says it on stderr. The app (given its data folder) keeps information lines in its log file (stderr
    /// only with --diagnostics, which would slow it down), each stamped with the time it was written: that stamp, against
    /// the moment just before the start, is the app's figure, so polling the file adds nothing to it.
    /// </summary>
    public static Sample Measure(string executable, DirectoryInfo? appData)
    {
        var start = new ProcessStartInfo(executable) { RedirectStandardError = true, RedirectStandardOutput = true };
        var log = appData is null ? null : Path.Combine(appData.FullName, "logs", "app.log");
        if (appData != null)
        {
            // Each start's first frame is read from a log of its own.
            if (File.Exists(log))
            {
                File.Delete(log);
            }
            start.ArgumentList.Add("--data-dir");
            start.ArgumentList.Add(appData.FullName);
        }
        var startedAt = DateTime.UtcNow;
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"cannot start {executable}");
        try
        {
            process.OutputDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            double elapsed;
            if (log != null)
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
            End(process);
        }
    }

    public static double Median(List<Sample> samples, Func<Sample, double> value)
    {
        var sorted = samples.Select(value).Order().ToList();
        var middle = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
    }

    // As the desktop asks a program to end (the app quits on it as on closing its window), so the app keeps what a
    // player's next start finds; killed only if it does not end.
    private static void End(Process process)
    {
        if (!process.HasExited)
        {
            using var terminate = Process.Start("kill", ["-TERM", process.Id.ToString(CultureInfo.InvariantCulture)]);
            terminate.WaitForExit();
        }
        if (!process.WaitForExit(_timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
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
