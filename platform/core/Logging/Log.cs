namespace Platform.Logging;

/// <summary>The platform log: information and error lines to every installed sink.</summary>
public static class Log
{
    private static readonly object _gate = new();
    private static readonly AsyncLocal<LogCapture?> _capture = new();
    private static ILogSink[] _sinks = [new StderrLogSink()];

    /// <summary>Replaces the installed sinks (start-up installs stderr plus the log file).</summary>
    public static void SetSinks(params ILogSink[] sinks)
    {
        lock (_gate)
        {
            _sinks = sinks;
        }
    }

    public static void Info(string line) => Write(LogLevel.Info, line);

    public static void Error(string line) => Write(LogLevel.Error, line);

    /// <summary>The exception log: a caught exception with its stack, at error level.</summary>
    public static void Exception(Exception exception) => Write(LogLevel.Error, exception.ToString());

    /// <summary>Collects the lines written on the current async flow until disposed; tests use it in parallel safely.</summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture(_capture.Value, c => _capture.Value = c);
        _capture.Value = capture;
        return capture;
    }

    private static void Write(LogLevel level, string line)
    {
        var capture = _capture.Value;
        if (capture != null)
        {
            capture.Add(level, line);
            return;
        }
        ILogSink[] sinks;
        lock (_gate)
        {
            sinks = _sinks;
        }
        foreach (var sink in sinks)
        {
            sink.Write(level, line);
        }
    }
}
