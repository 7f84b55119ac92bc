using Xunit.Abstractions;

namespace EndToEnd.Tests;

/// <summary>
/// The shorter, real-window run of the monkey: random gestures in the window, then the app must still be running with
/// no error line, and close cleanly. WINDOW_MONKEY_GESTURES and WINDOW_MONKEY_SEED set a longer run (see the README).
/// </summary>
[Collection(RealWindowCollection.Name)]
public sealed class WindowMonkeyTests
{
    private const int DefaultGestures = 150;

    private readonly XvfbServer _server;
    private readonly ITestOutputHelper _output;

    public WindowMonkeyTests(XvfbServer server, ITestOutputHelper output)
    {
        _server = server;
        _output = output;
    }

    [RealWindowFact]
    public void Random_gestures_in_the_window_leave_the_app_running_without_an_error_line()
    {
        var gestures = RunLength.From("WINDOW_MONKEY_GESTURES", DefaultGestures);
        var seed = RunLength.From("WINDOW_MONKEY_SEED", 1);
        var monkey = new WindowMonkey(_server, seed);
        var played = 0;
        var starts = 0;
        while (played < gestures)
        {
            using var app = AppSession.StartApp(_server);
            starts++;
            var batch = Math.Min(50, gestures - played);
            monkey.Play(app, batch);
            played += batch;
            var errors = app.Stderr.Split('\n').Where(line => line.Contains("Error", StringComparison.Ordinal) || line.Contains("Exception", StringComparison.Ordinal)).ToList();
            Assert.True(errors.Count == 0, $"seed {seed}, gestures {played - batch + 1}–{played}: {string.Join("\n", errors)}");
            // Ended by a gesture (the consent refused) or closed now, it ends cleanly either way.
            app.AssertCleanExit(app.HasExited ? app.WaitForExit("a gesture") : app.CloseWindow());
        }
        _output.WriteLine($"seed {seed}: {played} gestures over {starts} starts, no error line");
    }
}
