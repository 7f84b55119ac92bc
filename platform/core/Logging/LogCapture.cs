/*
 * Buffers the lines Log diverts here, instead of to its sinks, while this capture is the flow's
 * current one. Captures nest: each holds its predecessor and hands it back through the callback on
 * disposal, so the innermost must be disposed first.
 */
namespace Platform.Logging;

/// <summary>Lines captured by <see cref="Log.Capture"/>; disposing restores the previous capture.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly LogCapture? _previous;
    private readonly Action<LogCapture?> _restore;
    private readonly List<(LogLevel Level, string Line)> _entries = [];

    internal LogCapture(LogCapture? previous, Action<LogCapture?> restore)
    {
        _previous = previous;
        _restore = restore;
    }

    public IReadOnlyList<(LogLevel Level, string Line)> Entries
    {
        get
        {
            lock (_entries)
            {
                // Copied under the lock, so the caller's list stays fixed while other threads keep
                // adding lines.
                return [.. _entries];
            }
        }
    }

    public IReadOnlyList<string> Lines => [.. Entries.Select(e => e.Line)];

    public IReadOnlyList<string> Errors => [.. Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Line)];

    internal void Add(LogLevel level, string line)
    {
        lock (_entries)
        {
            _entries.Add((level, line));
        }
    }

    public void Dispose() => _restore(_previous);
}
