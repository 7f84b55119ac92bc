using System.Diagnostics;

namespace EndToEnd.Tests;

/// <summary>A private X server on the first free display number; shared by the tests of one collection and stopped after them.</summary>
public sealed class XvfbServer : IDisposable
{
    private readonly Process? _process;

    public XvfbServer()
    {
        if (RealWindowTools.Missing != null)
        {
            return;
        }
        for (var display = 90; display < 190; display++)
        {
            if (File.Exists($"/tmp/.X{display}-lock") || File.Exists($"/tmp/.X11-unix/X{display}"))
            {
                continue;
            }
            var start = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var arg in new[] { $":{display}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
            {
                start.ArgumentList.Add(arg);
            }
            var process = Process.Start(start)!;
            process.ErrorDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
            process.BeginOutputReadLine();
            if (WaitForSocket(display, process))
            {
                _process = process;
                Display = $":{display}";
                return;
            }
            process.Dispose();
        }
        throw new InvalidOperationException("no free X display between :90 and :189");
    }

    /// <summary>The DISPLAY value of this server.</summary>
    public string Display { get; } = "";

    public void Dispose()
    {
        if (_process is { HasExited: false })
        {
            _process.Kill();
            _process.WaitForExit(5000);
        }
        _process?.Dispose();
    }

    private static bool WaitForSocket(int display, Process process)
    {
        var deadline = Stopwatch.StartNew();
        while (deadline.ElapsedMilliseconds < 5000)
        {
            if (process.HasExited)
            {
                return false;
            }
            if (File.Exists($"/tmp/.X11-unix/X{display}"))
            {
                return true;
            }
            Thread.Sleep(20);
        }
        process.Kill();
        return false;
    }
}
