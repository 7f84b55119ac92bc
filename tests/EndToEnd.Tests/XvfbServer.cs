using System.Diagnostics;
using System.Runtime.InteropServices;
using Platform.Desktop.Windowing;

namespace EndToEnd.Tests;

/// <summary>A private X server on the first free display number; shared by the tests of one collection and stopped after them.</summary>
public sealed partial class XvfbServer : IDisposable
{
    public const int GlWindowSize = 100;

    private const int SigTerm = 15;

    private readonly Process? _process;
    private SdlWindow? _glWindow;

    public XvfbServer()
    {
        if (RealWindowTools.Missing != null)
        {
            return;
        }
        for (var display = 90; display < 190; display++)
        {
            if (InUse(display))
            {
                continue;
            }
            var start = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var arg in new[] { $":{display}", "-screen", "0", "1920x1200x24", "-nolisten", "tcp" })
            {
                start.ArgumentList.Add(arg);
            }
            var process = Process.Start(start)!;
            process.ErrorDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
            process.BeginOutputReadLine();
            if (WaitUntilServing(display, process))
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

    /// <summary>A window of this test process on this server for drawing with OpenGL; made once, since repeated start and stop of the video system inside one process is not reliable, and closed before the server stops.</summary>
    public SdlWindow GlWindow
    {
        get
        {
            if (_glWindow == null)
            {
                // SDL reads the native environment, which Environment.SetEnvironmentVariable leaves alone on Unix.
                if (SetEnv("DISPLAY", Display, 1) != 0)
                {
                    throw new InvalidOperationException("cannot set DISPLAY");
                }
                _glWindow = new SdlWindow(GlWindowSize, GlWindowSize);
            }
            return _glWindow;
        }
    }

    public void Dispose()
    {
        _glWindow?.Dispose();
        // Asked to stop, the server removes its lock file and socket; a killed one leaves them and so uses up a display number.
        if (_process is { HasExited: false } && (Kill(_process.Id, SigTerm) != 0 || !_process.WaitForExit(5000)))
        {
            _process.Kill();
            _process.WaitForExit(5000);
        }
        _process?.Dispose();
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int pid, int signal);

    // A lock left by a server that is gone does not hold the display: a new server takes the stale lock over.
    private static bool InUse(int display)
    {
        var lockFile = $"/tmp/.X{display}-lock";
        if (!File.Exists(lockFile))
        {
            return File.Exists($"/tmp/.X11-unix/X{display}");
        }
        try
        {
            return !int.TryParse(File.ReadAllText(lockFile).Trim(), out var pid) || Directory.Exists($"/proc/{pid}");
        }
        catch (IOException)
        {
            return true;
        }
    }

    private static bool Answers(int display) =>
        ProcessRunner.Run("xdotool", ["getdisplaygeometry"], new Dictionary<string, string> { ["DISPLAY"] = $":{display}" }).ExitCode == 0;

    private static bool WaitUntilServing(int display, Process process)
    {
        var deadline = Stopwatch.StartNew();
        while (deadline.ElapsedMilliseconds < 15_000)
        {
            if (process.HasExited)
            {
                return false;
            }
            // The socket appears before the server takes clients; a loaded machine shows the gap.
            if (File.Exists($"/tmp/.X11-unix/X{display}") && Answers(display))
            {
                return true;
            }
            Thread.Sleep(20);
        }
        process.Kill();
        return false;
    }
}
