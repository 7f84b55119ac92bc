namespace Platform.Logging;

public sealed class StderrLogSink : ILogSink
{
    public void Write(LogLevel level, string line)
    {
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
