namespace Platform.Logging;

/// <summary>Receives every line written through <see cref="Log"/>; must not throw.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string line);
}
