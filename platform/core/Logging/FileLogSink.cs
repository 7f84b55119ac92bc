using System.Globalization;

namespace Platform.Logging;

/// <summary>Appends timestamped lines to one log file per run; write failures are dropped, never thrown.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly object _gate = new();
    private readonly StreamWriter? _writer;

    public FileLogSink(string directory, string fileName)
    {
        try
        {
            Directory.CreateDirectory(directory);
            var stream = new FileStream(Path.Combine(directory, fileName), FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            _writer = new StreamWriter(stream) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"log file unavailable in {directory}: {e.Message}");
        }
    }

    public void Write(LogLevel level, string line)
    {
        if (_writer == null)
        {
            return;
        }
        lock (_gate)
        {
            try
            {
                _writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {(level == LogLevel.Error ? "E" : "I")} {line}"));
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                // Disk full or closed: keep running without the file.
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            try
            {
                _writer?.Dispose();
            }
            catch (IOException)
            {
                // A line that failed to reach a full disk is flushed again on close, and fails again; the file still closes.
            }
        }
    }
}
