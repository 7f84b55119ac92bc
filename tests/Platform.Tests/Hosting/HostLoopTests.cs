/*
 * Runs HostLoop against a scripted window and a scripted frame loop that share one manual clock,
 * so waits pass without real time. A test queues events and due times, runs the loop to its end,
 * then compares the recorded waits, frame times and draw calls. A run ends when the window reports
 * Quit, when the frame loop asks to quit or when the screenshot is taken. xUnit builds a new
 * instance for each case, so the clock and fakes start fresh.
 */
using System.Numerics;
using Platform.Events;
using Platform.Hosting;
using Platform.Logging;
using Platform.Rendering;
using Platform.Runtime;

namespace Platform.Tests.Hosting;

public class HostLoopTests
{
    private readonly ManualClock _clock = new();
    private readonly FakeWindowBackend _window;
    private readonly ScriptedFrameLoop _loop;

    public HostLoopTests()
    {
        _window = new FakeWindowBackend(_clock);
        _loop = new ScriptedFrameLoop(_clock);
    }

    /// <summary>
    /// The first pump waits 0 and takes the empty event, and frame 1 is drawn. The second blocks
    /// until the press, whose frame leaves the version at 1 and so draws nothing. The third finds
    /// no event left and closes the window.
    /// </summary>
    [Fact]
    public void An_idle_loop_draws_its_first_frame_then_blocks_without_a_timeout_until_input_arrives()
    {
        _window.Then(_ => WindowEvents.None);
        _window.Then(input =>
        {
            input.Enqueue(new PointerInputEvent(PointerAction.Down, Vector2.Zero));
            return WindowEvents.None;
        });

        Run();

        Assert.Equal([0, null, null], _window.Waits);
        Assert.Equal(2, _loop.FrameTimes.Count);
        Assert.Equal(1, _loop.InputSeen);
        Assert.Equal(["render 1", "present"], _window.Calls);
    }

    /// <summary>
    /// A due time below one 60 Hz step is stretched to that step, so 0.004 waits about 0.0167 s,
    /// while 0.5 is kept as it is.
    /// </summary>
    [Theory]
    [InlineData(0.0, 1.0 / 60.0)]
    [InlineData(0.004, 1.0 / 60.0)]
    [InlineData(0.5, 0.5)]
    public void A_frame_due_at_once_waits_for_the_60_hz_step_and_a_timed_one_for_its_time(double dueIn, double wait)
    {
        _loop.DueIn = dueIn;
        _loop.QuitAfter = 3;

        Run();

        Assert.Equal(0, _window.Waits[0]);
        Assert.Equal(wait, _window.Waits[1]!.Value, 9);
        Assert.Equal(wait, _window.Waits[2]!.Value, 9);
        Assert.Equal(wait, _loop.FrameTimes[2] - _loop.FrameTimes[1], 9);
    }

    /// <summary>
    /// With no refresh rate reported, the loop falls back to 60 Hz.
    /// </summary>
    [Theory]
    [InlineData(null, 1.0 / 60.0)]
    [InlineData(144.0, 1.0 / 144.0)]
    public void A_steady_stream_of_input_faster_than_the_display_is_gathered_into_a_frame_per_refresh(double? refreshRate, double period)
    {
        _window.RefreshRate = refreshRate;
        const int moves = 50;
        for (var i = 0; i < moves; i++)
        {
            // 125 moves a second, as a gaming mouse reports.
            _window.ThenAfter(0.008, input =>
            {
                input.Enqueue(new PointerInputEvent(PointerAction.Move, Vector2.Zero));
                return WindowEvents.None;
            });
        }

        Run();

        Assert.Equal(moves, _loop.InputSeen);
        var gaps = _loop.FrameTimes.Zip(_loop.FrameTimes.Skip(1), (a, b) => b - a).ToList();
        // The small slack absorbs rounding in the summed waits.
        Assert.All(gaps, gap => Assert.True(gap >= period - 1e-4, $"a frame {gap * 1000:F1} ms after the one before"));
        // The moves span 50 × 0.008 = 0.4 s. At 60 Hz that gives about 24 to 26 frames. At 144 Hz
        // the period is shorter than the gap between moves, so the moves set the lower bound of
        // 50.
        Assert.InRange(_loop.FrameTimes.Count, (int)(moves * 0.008 / Math.Max(period, 0.008)), (moves * 0.008 / period) + 2);
    }

    /// <summary>
    /// Four events make four frames but three draws: the first picture, the redraw of unchanged
    /// version 1, nothing for the first key, then version 2.
    /// </summary>
    [Fact]
    public void It_draws_and_presents_only_when_the_draw_list_changed_or_the_window_asks_for_a_redraw()
    {
        _window.Then(_ => WindowEvents.None);
        _window.Then(_ => WindowEvents.Redraw);
        _window.Then(input =>
        {
            input.Enqueue(new KeyInputEvent(Key.A));
            return WindowEvents.None;
        });
        _window.Then(input =>
        {
            // A key whose frame changes the picture.
            input.Enqueue(new KeyInputEvent(Key.A));
            _loop.Version = 2;
            return WindowEvents.None;
        });

        Run();

        Assert.Equal(4, _loop.FrameTimes.Count);
        Assert.Equal(["render 1", "present", "render 1", "present", "render 2", "present"], _window.Calls);
    }

    [Fact]
    public void A_canvas_change_seen_after_a_frame_redraws_the_next_one()
    {
        // Each frame's end reports Redraw, so frame 2 is drawn although its version is unchanged.
        // Frame 3 asks to quit and is not drawn, which leaves two draws.
        _window.AfterFrame = WindowEvents.Redraw;
        _loop.QuitAfter = 3;
        _loop.DueIn = 0;

        Run();

        Assert.Equal(["render 1", "present", "render 1", "present"], _window.Calls);
    }

    [Fact]
    public void Closing_the_window_runs_no_more_frames_and_a_quitting_app_draws_nothing_more()
    {
        // Quit comes from the very first pump, before a frame could run.
        _window.Then(_ => WindowEvents.Quit);
        Run();
        Assert.Empty(_loop.FrameTimes);

        var window = new FakeWindowBackend(_clock);
        var quitting = new ScriptedFrameLoop(_clock) { QuitAfter = 1 };
        new HostLoop(window, _clock).Run(quitting);
        Assert.Single(quitting.FrameTimes);
        Assert.Empty(window.Calls);
    }

    [Fact]
    public void A_screenshot_after_n_frames_renders_the_last_frame_even_if_unchanged_and_ends_the_loop()
    {
        using var log = Log.Capture();

        new HostLoop(_window, _clock, "shot.png", screenshotFrames: 3).Run(_loop);

        Assert.Equal(3, _loop.FrameTimes.Count);
        // The frame loop is idle, yet the waits are 0.05 s instead of endless, so the frame count
        // is reached without input. Frame 2 is unchanged and skipped; frame 3 is rendered again
        // for the screenshot and not presented.
        Assert.Equal([0, 0.05, 0.05], _window.Waits);
        Assert.Equal(["render 1", "present", "render 1", "screenshot shot.png"], _window.Calls);
        Assert.Contains("screenshot shot.png after 3 frames", log.Lines);
    }

    [Fact]
    public void A_frame_run_while_the_window_was_made_is_shown_first_and_counts_as_the_first_frame()
    {
        using var log = Log.Capture();
        // Half a second passes before the loop starts, which is the 500 ms the log must report.
        _clock.Advance(0.5);
        var ranEarly = new DrawList([], _loop.CanvasSize, 7, Color.Black);
        _loop.DueIn = 0;
        _loop.QuitAfter = 1;

        new HostLoop(_window, _clock).Run(_loop, ranEarly);

        Assert.Equal(["render 7", "present"], _window.Calls);
        // Showing the early frame takes the place of the first pump with wait 0, so the only wait
        // is one 60 Hz step, and the next frame runs at 0.5 + 1/60 s.
        Assert.Equal(1.0 / 60.0, Assert.Single(_window.Waits)!.Value, 9);
        Assert.Equal(0.5 + (1.0 / 60.0), Assert.Single(_loop.FrameTimes), 9);
        Assert.Contains("first frame shown after 500 ms", log.Lines);

        var window = new FakeWindowBackend(_clock);
        var loop = new ScriptedFrameLoop(_clock);
        new HostLoop(window, _clock, "shot.png", screenshotFrames: 1).Run(loop, ranEarly);
        Assert.Equal(["render 7", "screenshot shot.png"], window.Calls);
        // The early frame alone fulfils a count of 1, so the frame loop is never asked for one.
        Assert.Empty(loop.FrameTimes);
    }

    /// <summary>
    /// Idle, or next due in 1 s, counts as settled and the shot comes after 0.3 s. Work due again
    /// every 0.1 s never settles, so the timeout ends the wait.
    /// </summary>
    [Theory]
    [InlineData(double.PositiveInfinity, 0.3)]
    [InlineData(1.0, 0.3)]
    [InlineData(0.1, HostLoop.SettleTimeout)]
    public void A_settled_screenshot_waits_until_nothing_was_due_soon_for_a_while_or_the_timeout(double dueIn, double earliest)
    {
        _loop.DueIn = dueIn;

        new HostLoop(_window, _clock, "shot.png").Run(_loop);

        Assert.Equal("screenshot shot.png", _window.Calls[^1]);
        Assert.InRange(_clock.Seconds, earliest, earliest + 0.1);
    }

    private void Run() => new HostLoop(_window, _clock).Run(_loop);
}
