using System.Runtime.InteropServices;
using System.Text;

namespace Platform.Logging;

/// <summary>Writes lines at or above <see cref="MinimumLevel"/> to stderr; the log file keeps everything.</summary>
public sealed partial class StderrLogSink : ILogSink
{
    private const int StandardError = 2;
    private const int Interrupted = 4;

    private static readonly object _gate = new();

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
        if (OperatingSystem.IsWindows())
        {
            WriteToConsole(line);
            return;
        }
        // Straight to the descriptor, as the C library's own writes go, where System.Console would first set up the
        // terminal and its signal handling, about half a megabyte at start-up for the few lines the app writes.
        var bytes = Encoding.UTF8.GetBytes(line + "\n");
        lock (_gate)
        {
            var rest = bytes.AsSpan();
            while (rest.Length > 0)
            {
                var written = WriteBytes(StandardError, rest, (nuint)rest.Length);
                if (written < 0 && Marshal.GetLastPInvokeError() == Interrupted)
                {
                    continue;
                }
                // A closed stderr must not take the app down: the line is dropped.
                if (written <= 0)
                {
                    return;
                }
                rest = rest[(int)written..];
            }
        }
    }

    private static void WriteToConsole(string line)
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

    [LibraryImport("libc", EntryPoint = "write", SetLastError = true)]
    private static partial nint WriteBytes(int descriptor, ReadOnlySpan<byte> bytes, nuint count);
}
