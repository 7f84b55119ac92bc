/*
 * Checks the log's two outputs: a capture that gathers lines in order and picks out the errors,
 * and a file sink that must never throw at its caller, even once disposed or when the disk is
 * full.
 */
using Platform.Logging;

namespace Platform.Tests.Logging;

public class LogTests
{
    [Fact]
    public void Capture_collects_only_this_flows_lines_with_their_levels()
    {
        using var capture = Log.Capture();
        Log.Info("one");
        Log.Error("two");
        Assert.Equal(["one", "two"], capture.Lines);
        Assert.Equal(["two"], capture.Errors);
    }

    [Fact]
    public void Exceptions_are_logged_at_error_level_with_their_message()
    {
        using var capture = Log.Capture();
        Log.Exception(new InvalidOperationException("boom"));
        Assert.StartsWith("System.InvalidOperationException: boom", Assert.Single(capture.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void File_sink_appends_lines_and_survives_being_disposed()
    {
        // A random folder keeps runs apart, and the finally block removes it even when an
        // assertion fails.
        var dir = Path.Combine(Path.GetTempPath(), "wn-log-" + Guid.NewGuid().ToString("N"));
        try
        {
            var sink = new FileLogSink(dir, "app.log");
            sink.Write(LogLevel.Error, "first");
            sink.Dispose();
            // This write must be dropped quietly; the file is read only afterwards, so a late line
            // would show up.
            sink.Write(LogLevel.Info, "after dispose");
            var text = File.ReadAllText(Path.Combine(dir, "app.log"));
            Assert.Contains(" E first", text, StringComparison.Ordinal);
            Assert.DoesNotContain("after dispose", text, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void File_sink_on_a_full_disk_drops_lines_and_closes_without_throwing()
    {
        // On Linux, /dev/full can be opened but fails writes with "no space left". The test passes
        // only if errors from both writing and closing are swallowed.
        var sink = new FileLogSink("/dev", "full");

        sink.Write(LogLevel.Error, new string('x', 10_000));
        sink.Dispose();
    }
}
