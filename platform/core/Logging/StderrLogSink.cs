namespace Platform.Logging;

/// <summary>Writes lines at or above <see cref="MinimumLevel"/> to stderr; the log file keeps everything.</summary>
public sealed class StderrLogSink : ILogSink
{
    public StderrLogSink(LogLevel minimumLevel = LogLevel.Info)
    {
        MinimumLevel = minimumLevel;
    }

    public LogLevel MinimumLevel { get; }

    public void Write(LogLevel level, string line)
    {
        if (level < MinimumLevel)
        {
            return;
        }
        try
        {
            Console.Error.WriteLine(line);
        }
        catch (IOException)
        {
            // A closed stderr must not take the app down.
        }
    }
}
