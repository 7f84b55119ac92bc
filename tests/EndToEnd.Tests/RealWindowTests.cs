/*
 * Runs the built app as a separate process and judges it from outside: by its log lines, stderr,
 * exit code and pictures of its window. Tests of a live window start an AppSession, send input
 * through xdotool, wait for the log line that shows the app took it, then compare events or a
 * screenshot. Tests of command-line options go through ProcessRunner instead, since those runs end
 * by themselves. The event checks need --diagnostics on the command line, and Events picks those
 * lines out by prefix. Expected positions are canvas units: twice the window pixels, with y
 * counted from the bottom.
 */
namespace EndToEnd.Tests;

[Collection(RealWindowCollection.Name)]
public sealed class RealWindowTests
{
    /// <summary>
    /// The X server is shared with the other classes of the collection and handed in by xUnit,
    /// which builds a new instance of this class for each test. Tests only read its Display or pass
    /// it on, and must not stop it.
    /// </summary>
    private readonly XvfbServer _server;

    public RealWindowTests(XvfbServer server)
    {
        _server = server;
    }

    /// <summary>
    /// Matches on the text after "event ", in log order. "click" gives the clicks alone, while an
    /// empty kind matches each event line, which is how tests check the complete sequence.
    /// </summary>
    private static List<string> Events(AppSession app, string kind) =>
        app.LogLines().Where(l => l.StartsWith("event " + kind, StringComparison.Ordinal)).ToList();

    [RealWindowFact]
    public void The_start_up_window_looks_as_expected()
    {
        using var app = AppSession.Start(_server);

        // The picture goes into the session's own data directory, so it cannot mix with the
        // reference that AssertMatches looks up under the same file name.
        var shot = app.Screenshot(Path.Combine(app.DataDir, "start.png"));

        ImageComparison.AssertMatches("start.png", shot);
    }

    [RealWindowFact]
    public void Quick_clicks_a_few_milliseconds_apart_all_reach_the_event_system_in_order()
    {
        using var app = AppSession.Start(_server, "--diagnostics");
        // The whole gesture is built as one argument list for one xdotool call. Starting a process
        // per click would add far more than the 4 ms wanted between press and release.
        var clicks = new List<string> { "mousemove", "--window", app.WindowId, "270", "380" };
        for (var i = 0; i < 10; i++)
        {
            clicks.AddRange(["mousedown", "1", "sleep", "0.004", "mouseup", "1", "sleep", "0.004"]);
        }

        app.Xdotool([.. clicks]);

        // Waiting for the tenth click is enough before reading the whole log, because a click is
        // logged after its down and up.
        app.WaitFor(() => Events(app, "click").Count >= 10, "ten clicks");
        // Ten clicks must give exactly 30 lines, so a lost, merged or reordered event fails.
        // Window point 270,380 becomes 270 * 2 = 540 across and (960 - 380) * 2 = 1160 up.
        Assert.Equal(
            Enumerable.Repeat<string[]>(["event down 540,1160", "event up 540,1160", "event click 540,1160"], 10).SelectMany(x => x),
            Events(app, ""));
    }

    [RealWindowFact]
    public void A_drag_with_the_button_held_begins_moves_and_ends_without_a_click()
    {
        using var app = AppSession.Start(_server, "--diagnostics");

        // The button goes down at 100,200 and up at 200,400, with a stop between. The short sleeps
        // keep the moves apart, so that the app can see them as separate steps of the drag.
        app.Xdotool("mousemove", "--window", app.WindowId, "100", "200", "mousedown", "1",
            "mousemove", "--window", app.WindowId, "150", "300", "sleep", "0.02",
            "mousemove", "--window", app.WindowId, "200", "400", "sleep", "0.02",
            "mouseup", "1");

        app.WaitFor(() => Events(app, "end drag").Count == 1, "the end of the drag");
        var events = Events(app, "");
        // 100,200 in the window is 200 and (960 - 200) * 2 = 1520 on the canvas; the end point
        // 200,400 is likewise 400,1120.
        Assert.Equal("event down 200,1520", events[0]);
        // Only the start of this line is checked, so the position at which the drag is recognised
        // is left open.
        Assert.StartsWith("event begin drag", events[1], StringComparison.Ordinal);
        Assert.Contains("event drag 400,1120", events);
        // The release comes before the end of the drag, and nothing may follow the two.
        Assert.Equal(["event up 400,1120", "event end drag 400,1120"], events[^2..]);
        Assert.Empty(Events(app, "click"));
    }

    [RealWindowFact]
    public void Typed_chinese_text_and_enter_reach_the_focused_input_field()
    {
        using var app = AppSession.Start(_server, "--diagnostics");

        // The click gives the input field the focus; without it the typed keys would have no field
        // to go to.
        app.Xdotool("mousemove", "--window", app.WindowId, "270", "900", "click", "1");
        // xdotool maps each Chinese character onto a spare keycode and undoes the mapping after its delay; a key the
        // app reads after that has no character. So each one gets time, and the next waits until the app took it.
        var typed = "";
        foreach (var character in "狼人杀")
        {
            typed += character;
            app.Xdotool("type", "--delay", "250", character.ToString());
            // The field logs its whole text after a change, not the new character, so the expected
            // line grows: 狼, 狼人, 狼人杀.
            app.WaitForLog(l => l == "event text " + typed, "the text " + typed);
        }
        app.Xdotool("key", "Return");

        app.WaitFor(() => Events(app, "submit").Count == 1, "the submit");
        Assert.Equal(["event text 狼", "event text 狼人", "event text 狼人杀", "event submit 狼人杀"], Events(app, "text").Concat(Events(app, "submit")));
        var shot = app.Screenshot(Path.Combine(app.DataDir, "typed.png"));
        ImageComparison.AssertMatches("typed.png", shot);
    }

    [RealWindowFact]
    public void A_resized_window_letterboxes_the_canvas_with_text_drawn_for_the_new_scale()
    {
        using var app = AppSession.Start(_server);

        app.Xdotool("windowsize", app.WindowId, "900", "700");

        // xdotool returns once it has asked for the size, so the geometry is polled until the X
        // server reports it.
        app.WaitFor(() => app.Xdotool("getwindowgeometry", app.WindowId).Contains("900x700", StringComparison.Ordinal), "the new size");
        // The geometry comes from the X server and may be new before the app has drawn at that
        // size; the pause leaves time for a frame. In 900x700 the height limits a 9:16 canvas: it
        // is about 394 wide, with some 253 pixels over at each side.
        Thread.Sleep(300);
        var shot = app.Screenshot(Path.Combine(app.DataDir, "resized.png"));
        ImageComparison.AssertMatches("resized.png", shot);
    }

    [RealWindowFact]
    public void An_idle_window_wakes_for_a_worker_and_quits_cleanly_on_terminate()
    {
        using var app = AppSession.Start(_server, "--diagnostics");

        app.WaitForLog(l => l.StartsWith("wake latency", StringComparison.Ordinal), "a worker wake-up");

        // Terminate yields the exit code, and the log is read only after it, so an exception
        // logged while shutting down is caught too.
        Assert.Equal(0, app.Terminate());
        Assert.DoesNotContain(app.LogLines(), l => l.Contains("Exception", StringComparison.Ordinal));
    }

    [RealWindowFact]
    public void The_screenshot_option_writes_a_window_sized_png_and_exits()
    {
        var dataDir = Directory.CreateTempSubdirectory("wn-e2e-").FullName;
        var shot = Path.Combine(dataDir, "shot.png");

        // No AppSession here: the app has to end by itself after writing the picture, and Run
        // hands back its exit code. DISPLAY is passed by hand because no session sets it.
        var (code, _, stderr) = ProcessRunner.Run(AppSession.Executable, ["--data-dir", dataDir, "--demo", "--size", "360x640", "--screenshot", shot, "--frames", "3"], new Dictionary<string, string> { ["DISPLAY"] = _server.Display });

        Assert.True(code == 0, stderr);
        using var image = SkiaSharp.SKBitmap.Decode(shot);
        Assert.Equal((360, 640), (image.Width, image.Height));
        Directory.Delete(dataDir, recursive: true);
    }

    [RealWindowFact]
    public void The_preview_option_shows_a_layout_template_file()
    {
        var dataDir = Directory.CreateTempSubdirectory("wn-e2e-").FullName;
        var shot = Path.Combine(dataDir, "preview.png");
        var template = Path.Combine(AppContext.BaseDirectory, "Templates", "PreviewSample.json");

        var (code, _, stderr) = ProcessRunner.Run(AppSession.Executable, ["--data-dir", dataDir, "--preview", template, "--screenshot", shot], new Dictionary<string, string> { ["DISPLAY"] = _server.Display });
        // The second run names a template that does not exist and gives no --screenshot, so it has
        // to stop on the load error alone.
        var (missingCode, _, missingStderr) = ProcessRunner.Run(AppSession.Executable, ["--data-dir", dataDir, "--preview", Path.Combine(dataDir, "none.json")], new Dictionary<string, string> { ["DISPLAY"] = _server.Display });

        Assert.True(code == 0, stderr);
        ImageComparison.AssertMatches("preview.png", shot);
        Assert.Equal(1, missingCode);
        Assert.Contains("cannot preview", missingStderr, StringComparison.Ordinal);
        Directory.Delete(dataDir, recursive: true);
    }

    [RealWindowFact]
    public void An_error_line_reaches_a_stderr_file_after_what_it_held_with_its_text_intact()
    {
        var dataDir = Directory.CreateTempSubdirectory("wn-e2e-").FullName;
        var stderrFile = Path.Combine(dataDir, "stderr.txt");
        File.WriteAllText(stderrFile, "before\n");
        var missing = Path.Combine(dataDir, "没有的模板.json");

        // After the script, sh takes the arguments as $0 to $3, and the quotes keep each path
        // whole. 2>> opens the file for appending, and exec replaces the shell with the app, so
        // the exit code is the app's own.
        var (code, _, shellStderr) = ProcessRunner.Run("sh", ["-c", "exec \"$0\" --data-dir \"$1\" --preview \"$2\" 2>>\"$3\"", AppSession.Executable, dataDir, missing, stderrFile], new Dictionary<string, string> { ["DISPLAY"] = _server.Display });

        Assert.True(code == 1, shellStderr);
        var written = File.ReadAllText(stderrFile);
        Assert.StartsWith("before\n", written, StringComparison.Ordinal);
        // The Chinese file name must come back unchanged, which shows that the line is written in
        // an encoding ReadAllText can read.
        Assert.Contains($"cannot preview {missing}: ", written, StringComparison.Ordinal);
        Assert.EndsWith("\n", written, StringComparison.Ordinal);
        Directory.Delete(dataDir, recursive: true);
    }

    [RealWindowFact]
    public void A_plain_start_prints_nothing_on_stderr_and_diagnostics_print_the_information_lines_too()
    {
        var dataDir = Directory.CreateTempSubdirectory("wn-e2e-").FullName;
        var display = new Dictionary<string, string> { ["DISPLAY"] = _server.Display };
        string[] start = ["--data-dir", dataDir, "--screenshot", Path.Combine(dataDir, "shot.png"), "--frames", "3"];

        // Both runs take the same options apart from --diagnostics, so a difference on stderr
        // comes from that switch.
        var (plainCode, _, plainStderr) = ProcessRunner.Run(AppSession.Executable, start, display);
        var (diagnosticsCode, _, diagnosticsStderr) = ProcessRunner.Run(AppSession.Executable, [.. start, "--diagnostics"], display);

        Assert.True(plainCode == 0 && diagnosticsCode == 0, plainStderr + diagnosticsStderr);
        Assert.Equal("", plainStderr);
        Assert.Contains("view enter HomePageView", diagnosticsStderr, StringComparison.Ordinal);
        Assert.Contains("first frame shown", File.ReadAllText(Path.Combine(dataDir, "logs", "app.log")), StringComparison.Ordinal);
        Directory.Delete(dataDir, recursive: true);
    }

    [RealWindowFact]
    public void Without_a_chinese_font_the_app_names_the_package_to_install_and_still_runs()
    {
        var dataDir = Directory.CreateTempSubdirectory("wn-e2e-").FullName;
        var fontDir = Directory.CreateDirectory(Path.Combine(dataDir, "fonts")).FullName;
        var config = Path.Combine(dataDir, "fonts.conf");
        // The only font directory fontconfig is told of is a new, empty one, so it finds no
        // installed font. The cache goes there too, which keeps the user's own cache out of the
        // test.
        File.WriteAllText(config, $"<?xml version=\"1.0\"?><fontconfig><dir>{fontDir}</dir><cachedir>{fontDir}</cachedir></fontconfig>");

        var (code, _, stderr) = ProcessRunner.Run(AppSession.Executable, ["--data-dir", dataDir, "--screenshot", Path.Combine(dataDir, "shot.png"), "--frames", "3"],
            new Dictionary<string, string> { ["DISPLAY"] = _server.Display, ["FONTCONFIG_FILE"] = config });

        Assert.True(code == 0, stderr);
        // Exactly one line may name the package; a warning repeated per frame or per text would
        // fail.
        Assert.Single(stderr.Split('\n'), l => l.Contains("install the package fonts-noto-cjk", StringComparison.Ordinal));
        Directory.Delete(dataDir, recursive: true);
    }

    [RealWindowFact]
    public void Without_a_display_the_app_says_so_and_exits_with_its_own_code()
    {
        var dataDir = Directory.CreateTempSubdirectory("wn-e2e-").FullName;

        // Relies on no X server running as display 999.
        var (code, _, stderr) = ProcessRunner.Run(AppSession.Executable, ["--data-dir", dataDir], new Dictionary<string, string> { ["DISPLAY"] = ":999", ["WAYLAND_DISPLAY"] = "" });

        // The codes tell failures apart: 1 for a preview that cannot load, 2 for a wrong option, 3
        // for no display.
        Assert.Equal(3, code);
        Assert.Contains("cannot", stderr, StringComparison.Ordinal);
        Directory.Delete(dataDir, recursive: true);
    }

    /// <summary>
    /// A plain Fact, so it is not skipped when xdotool or the other tools are missing; it passes no
    /// DISPLAY to the app.
    /// </summary>
    [Fact]
    public void An_unknown_option_prints_the_usage_and_exits_with_2()
    {
        var (code, _, stderr) = ProcessRunner.Run(AppSession.Executable, ["--no-such-option"]);

        Assert.Equal(2, code);
        Assert.Contains("unknown option --no-such-option", stderr, StringComparison.Ordinal);
        Assert.Contains("usage:", stderr, StringComparison.Ordinal);
    }
}
