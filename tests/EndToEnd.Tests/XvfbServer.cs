using System.Diagnostics;
using System.Runtime.InteropServices;
using Platform.Desktop.Windowing;

namespace EndToEnd.Tests;

/// <summary>A private X server on the first free display number; shared by the tests of one collection and stopped after them.</summary>
public sealed partial class XvfbServer : IDisposable
{
    public const int GlWindowSize = 100;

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
        if (_process is { HasExited: false })
        {
            _process.Kill();
            _process.WaitForExit(5000);
        }
        _process?.Dispose();
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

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
