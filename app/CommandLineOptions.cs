/*
 * Turns the arguments into one immutable record. Parse reads them left to right, and each option
 * yields a copy with its own values changed, so a repeated option keeps its last value. The first
 * bad argument ends the parse with a record that holds only Error, so callers must check Error
 * before anything else. Help and Version do not stop the parse, so a bad argument after them is
 * still reported.
 */
using System.Globalization;

/// <summary>The parsed command line; <see cref="Parse"/> never throws, it reports what was wrong in <see cref="Error"/>.</summary>
internal sealed record CommandLineOptions
{
    /// <summary>
    /// The default size stated here repeats the initial values of Width and Height; change them
    /// together.
    /// </summary>
    public const string Usage = """
        usage: WerewolfNotebook [options]
          --data-dir DIR     keep data, settings and logs under DIR
          --size WxH         window size in points (default 540x960)
          --screenshot PATH  write a PNG of the window once start-up settled (or after --frames N), then exit
          --frames N         with --screenshot: take it after N frames
          --preview FILE     show one layout template file
          --demo             show the built-in renderer and input demo scene instead of the app
          --diagnostics      log what the app shows and records (in --demo: every input event and worker wake-up)
          --help             show this text
          --version          show the version
        """;

    public string? DataDir { get; init; }

    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    /// <summary>True when --size was given; the window then takes that size rather than the remembered one.</summary>
    public bool SizeGiven { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>
    /// Null or at least 1, and set only together with ScreenshotPath.
    /// </summary>
    public int? Frames { get; init; }

    public string? PreviewFile { get; init; }

    public bool Demo { get; init; }

    public bool Diagnostics { get; init; }

    public bool Help { get; init; }

    public bool Version { get; init; }

    /// <summary>Why the arguments were rejected; null when they were fine.</summary>
    public string? Error { get; init; }

    public static CommandLineOptions Parse(IReadOnlyList<string> args)
    {
        var options = new CommandLineOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Takes the next argument, whatever it looks like, and moves i past it so the loop
            // does not read it as an option. Null at the end of the list, which the callers turn
            // into an error.
            string? Value() => i + 1 < args.Count ? args[++i] : null;
            options = arg switch
            {
                "--help" or "-h" => options with { Help = true },
                "--version" => options with { Version = true },
                "--diagnostics" => options with { Diagnostics = true },
                "--demo" => options with { Demo = true },
                "--data-dir" => Value() is { } dir ? options with { DataDir = dir } : Fail($"{arg} needs a directory"),
                "--screenshot" => Value() is { } path ? options with { ScreenshotPath = path } : Fail($"{arg} needs a file path"),
                "--preview" => Value() is { } file ? options with { PreviewFile = file } : Fail($"{arg} needs a template file"),
                "--frames" => ParseFrames(Value()) is { } n ? options with { Frames = n } : Fail($"{arg} needs a positive whole number"),
                "--size" => ParseSize(Value()) is { } size ? options with { Width = size.Width, Height = size.Height, SizeGiven = true } : Fail($"{arg} needs WxH, for example 540x960"),
                _ => Fail($"unknown option {arg}"),
            };
            // Stopping here reports the first mistake; a later one would replace its message.
            if (options.Error != null)
            {
                return options;
            }
        }
        // Checked after the loop so that --frames and --screenshot may come in either order.
        return options.Frames != null && options.ScreenshotPath == null ? Fail("--frames needs --screenshot") : options;
    }

    private static CommandLineOptions Fail(string error) => new() { Error = error };

    /// <summary>
    /// NumberStyles.None admits digits only, so "+5", " 5" and "1.5" fail, as do a missing value, 0
    /// and a number too large for an int.
    /// </summary>
    private static int? ParseFrames(string? value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : null;

    /// <summary>
    /// Needs exactly two numbers, each from 100 to 16384: "800x600" gives (800, 600), while "800",
    /// "800x", "1x2x3" and "99x600" give null.
    /// </summary>
    private static (int Width, int Height)? ParseSize(string? value)
    {
        var parts = value?.Split('x', 'X');
        if (parts is not [var w, var h]
            || !int.TryParse(w, NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(h, NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            || width < 100 || height < 100 || width > 16384 || height > 16384)
        {
            return null;
        }
        return (width, height);
    }
}
