/*
 * Checks CommandLineOptions.Parse by its result: Error stays null for accepted arguments and holds
 * a reason for refused ones.
 */
namespace App.Tests.Host;

public class CommandLineOptionsTests
{
    [Fact]
    public void Every_option_is_read_with_its_value()
    {
        var options = CommandLineOptions.Parse(["--data-dir", "/tmp/d", "--size", "720x1280", "--screenshot", "s.png", "--frames", "5", "--preview", "v.json", "--diagnostics", "--demo"]);

        Assert.Null(options.Error);
        Assert.Equal(("/tmp/d", 720, 1280, "s.png", 5, "v.json", true, true), (options.DataDir, options.Width, options.Height, options.ScreenshotPath, options.Frames, options.PreviewFile, options.Diagnostics, options.Demo));
    }

    [Fact]
    public void No_arguments_give_the_default_window()
    {
        var options = CommandLineOptions.Parse([]);

        Assert.Equal((540, 960, null), (options.Width, options.Height, options.Error));
    }

    /// <summary>
    /// The last two rows test separate rules: 0 frames is refused even with a screenshot, while 3
    /// is refused for want of one, as the first test takes 5 together with --screenshot. A size
    /// needs two numbers, both above zero.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--data-dir")]
    [InlineData("--size", "540")]
    [InlineData("--size", "0x960")]
    [InlineData("--size", "-5x960")]
    [InlineData("--frames", "0", "--screenshot", "a.png")]
    [InlineData("--frames", "3")]
    public void Bad_arguments_are_rejected_with_a_reason(params string[] args)
    {
        Assert.NotNull(CommandLineOptions.Parse(args).Error);
    }
}
