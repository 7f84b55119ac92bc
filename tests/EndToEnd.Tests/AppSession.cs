using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace EndToEnd.Tests;

/// <summary>The built app running in its own temp data folder on the test X server, driven with xdotool and read through its log.</summary>
public sealed class AppSession : IDisposable
{
    // SDL stores the Chinese title's UTF-8 bytes in the Latin-1 WM_NAME, which xdotool's name search cannot match,
    // so the window is found by its class (the executable's name) instead.
    public const string WindowClass = "WerewolfNotebook";

    private readonly XvfbServer _server;
    private readonly Process _process;
    private readonly StringBuilder _stderr = new();
    private readonly bool _ownsDataDir;
    private Process? _clipboardOwner;
    private int _logCursor;

    private AppSession(XvfbServer server, string? dataDir, IEnumerable<string> args)
    {
        _server = server;
        _ownsDataDir = dataDir == null;
        DataDir = dataDir ?? Directory.CreateTempSubdirectory("wn-e2e-").FullName;
        var start = new ProcessStartInfo(Executable) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in new[] { "--data-dir", DataDir }.Concat(args))
        {
            start.ArgumentList.Add(arg);
        }
        start.Environment["DISPLAY"] = server.Display;
        _process = Process.Start(start)!;
        _process.ErrorDataReceived += (_, e) =>
        {
            lock (_stderr)
            {
                _stderr.AppendLine(e.Data);
            }
        };
        _process.OutputDataReceived += (_, _) => { };
        _process.BeginErrorReadLine();
        _process.BeginOutputReadLine();
    }

    /// <summary>
    /// The executable named by WEREWOLF_NOTEBOOK_EXE (a published build, say), or else the app's in the build output of
    /// the same configuration as these tests.
    /// </summary>
    public static string Executable
    {
        get
        {
            if (Environment.GetEnvironmentVariable("WEREWOLF_NOTEBOOK_EXE") is { Length: > 0 } named)
            {
                return Path.GetFullPath(named);
            }
            var testDir = new DirectoryInfo(AppContext.BaseDirectory);
            var configuration = testDir.Parent!.Name;
            var root = testDir;
            while (root != null && !File.Exists(Path.Combine(root.FullName, "WerewolfNotebook.sln")))
            {
                root = root.Parent;
            }
            return Path.Combine(root!.FullName, "app", "bin", configuration, testDir.Name, "WerewolfNotebook");
        }
    }

    public string DataDir { get; }

    public string WindowId { get; private set; } = "";

    public string Stderr
    {
        get
        {
            lock (_stderr)
            {
                return _stderr.ToString();
            }
        }
    }

    /// <summary>Starts the demo scene and waits until its first frame is on screen.</summary>
    public static AppSession Start(XvfbServer server, params string[] args) => StartWith(server, null, ["--demo", .. args]);

    /// <summary>Starts the app itself and waits until its first frame is on screen.</summary>
    public static AppSession StartApp(XvfbServer server, params string[] args) => StartWith(server, null, args);

    /// <summary>Starts the app on a data folder the caller keeps (for a second start on the same data), with diagnostics on.</summary>
    public static AppSession StartAppOn(XvfbServer server, string dataDir, params string[] args) => StartWith(server, dataDir, ["--diagnostics", .. args]);

    private static AppSession StartWith(XvfbServer server, string? dataDir, string[] args)
    {
        var session = new AppSession(server, dataDir, args);
        try
        {
            session.WaitForLog(line => line.Contains("first frame shown", StringComparison.Ordinal), "the first frame");
            session.WindowId = session.Xdotool("search", "--all", "--pid", session._process.Id.ToString(CultureInfo.InvariantCulture), "--classname", WindowClass).Trim().Split('\n')[0];
            return session;
        }
        catch
        {
            session.Dispose();
            throw;
        }
    }

    /// <summary>Runs an xdotool command on this server; fails the test when xdotool does.</summary>
    public string Xdotool(params string[] args)
    {
        var (code, stdout, stderr) = ProcessRunner.Run("xdotool", args, new Dictionary<string, string> { ["DISPLAY"] = _server.Display });
        Assert.True(code == 0, $"xdotool {string.Join(' ', args)} failed: {stderr}");
        return stdout;
    }

    /// <summary>The log lines written so far, without their timestamp and level.</summary>
    public IReadOnlyList<string> LogLines()
    {
        var path = Path.Combine(DataDir, "logs", "app.log");
        if (!File.Exists(path))
        {
            return [];
        }
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split(' ', 3) is [_, _, var text] ? text : line)
            .ToList();
    }

    /// <summary>Waits up to 15 s for a log line matching <paramref name="match"/>.</summary>
    public void WaitForLog(Func<string, bool> match, string what) => WaitFor(() => LogLines().Any(match), what);

    /// <summary>Waits for <paramref name="line"/> logged after the line the previous call found, and returns when it was logged.</summary>
    public DateTimeOffset ExpectLog(string line)
    {
        var at = -1;
        WaitFor(() => (at = LogLines().Skip(_logCursor).ToList().IndexOf(line)) >= 0, $"the log line \"{line}\" after line {_logCursor}");
        _logCursor += at + 1;
        var path = Path.Combine(DataDir, "logs", "app.log");
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        var raw = reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries)[_logCursor - 1];
        return DateTimeOffset.Parse(raw.Split(' ', 2)[0], CultureInfo.InvariantCulture);
    }

    public void WaitFor(Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (_process.HasExited)
            {
                Assert.Fail($"the app exited with {_process.ExitCode} before {what}; stderr:\n{Stderr}");
            }
            if (clock.Elapsed > TimeSpan.FromSeconds(15))
            {
                Assert.Fail($"timed out waiting for {what}; log:\n{string.Join('\n', LogLines())}");
            }
            Thread.Sleep(30);
        }
    }

    /// <summary>The window's position on the screen and its size, as the X server has them.</summary>
    public (int X, int Y, int Width, int Height) WindowGeometry()
    {
        var geometry = Xdotool("getwindowgeometry", "--shell", WindowId).Split('\n')
            .Select(l => l.Split('='))
            .Where(p => p.Length == 2)
            .ToDictionary(p => p[0], p => int.Parse(p[1], CultureInfo.InvariantCulture));
        return (geometry["X"], geometry["Y"], geometry["WIDTH"], geometry["HEIGHT"]);
    }

    /// <summary>Captures the screen with imagemagick and crops it to the app's window.</summary>
    public string Screenshot(string path)
    {
        var (x, y, width, height) = WindowGeometry();
        var crop = string.Create(CultureInfo.InvariantCulture, $"{width}x{height}+{x}+{y}");
        var (code, _, stderr) = ProcessRunner.Run("import", ["-window", "root", "-crop", crop, "+repage", path], new Dictionary<string, string> { ["DISPLAY"] = _server.Display });
        Assert.True(code == 0, $"import failed: {stderr}");
        return path;
    }

    /// <summary>Puts <paramref name="text"/> on the clipboard through xclip, which serves it until this session ends.</summary>
    public void SetClipboard(string text)
    {
        var file = Path.Combine(DataDir, "clipboard.txt");
        File.WriteAllText(file, text);
        var start = new ProcessStartInfo("xclip") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { "-quiet", "-selection", "clipboard", "-i", file })
        {
            start.ArgumentList.Add(arg);
        }
        start.Environment["DISPLAY"] = _server.Display;
        _clipboardOwner = Process.Start(start)!;
        _clipboardOwner.OutputDataReceived += (_, _) => { };
        _clipboardOwner.ErrorDataReceived += (_, _) => { };
        _clipboardOwner.BeginOutputReadLine();
        _clipboardOwner.BeginErrorReadLine();
        WaitFor(() => ProcessRunner.Run("xclip", ["-o", "-selection", "clipboard"], new Dictionary<string, string> { ["DISPLAY"] = _server.Display }).Stdout == text, "the clipboard text");
    }

    /// <summary>Closes the window the way its close button does, with the window manager's delete request.</summary>
    public int CloseWindow()
    {
        X11.RequestClose(_server.Display, ulong.Parse(WindowId, CultureInfo.InvariantCulture));
        return WaitForExit("closing its window");
    }

    /// <summary>Fails, with the app's stderr and the end of its log, unless <paramref name="exitCode"/> is a clean exit.</summary>
    public void AssertCleanExit(int exitCode) =>
        Assert.True(exitCode == 0, $"the app exited with {exitCode}; stderr:\n{Stderr}\nlast log lines:\n{string.Join('\n', LogLines().TakeLast(15))}");

    /// <summary>Waits up to 10 s for the app to end after <paramref name="cause"/> and returns its exit code.</summary>
    public int WaitForExit(string cause)
    {
        if (!_process.WaitForExit(10_000))
        {
            Assert.Fail($"the app did not end within 10 s of {cause}");
        }
        return _process.ExitCode;
    }

    /// <summary>Whether the app has ended (it quits by itself when the consent is refused).</summary>
    public bool HasExited => _process.HasExited;

    /// <summary>Ends the app at once with SIGKILL, as a crash or a pulled plug would: nothing of it runs any more.</summary>
    public void Kill()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
        }
        _process.WaitForExit();
    }

    /// <summary>Asks the app to end the way the desktop does (SIGTERM) and returns its exit code.</summary>
    public int Terminate()
    {
        ProcessRunner.Run("kill", ["-TERM", _process.Id.ToString(CultureInfo.InvariantCulture)]);
        if (!_process.WaitForExit(10_000))
        {
            Assert.Fail("the app did not end within 10 s of SIGTERM");
        }
        return _process.ExitCode;
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit(5000);
        }
        _process.Dispose();
        if (_clipboardOwner is { HasExited: false })
        {
            _clipboardOwner.Kill();
        }
        _clipboardOwner?.Dispose();
        if (!_ownsDataDir)
        {
            return;
        }
        try
        {
            Directory.Delete(DataDir, recursive: true);
        }
        catch (IOException)
        {
            // A log still being flushed; the temp folder is cleaned by the system.
        }
    }
}
