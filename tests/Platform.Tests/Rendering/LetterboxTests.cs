/*
 * Checks the mapping between a 1080 by 1920 canvas and a window, including that y runs down in the
 * window but up on the canvas.
 */
using System.Numerics;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public class LetterboxTests
{
    /// <summary>
    /// The smaller ratio sets the scale. For 1000 by 960 the height gives 0.5, the canvas becomes
    /// 540 wide, and the spare 460 splits into bars of 230.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 0, 0)]
    [InlineData(1000, 960, 0.5f, 230, 0)]
    [InlineData(540, 1160, 0.5f, 0, 100)]
    public void Canvas_fits_the_window_centred_with_bars(float w, float h, float scale, float offX, float offY)
    {
        var box = Letterbox.Fit(new Vector2(1080, 1920), new Vector2(w, h));
        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(new Vector2(offX, offY), box.Offset);
    }

    [Fact]
    public void Window_top_left_maps_to_canvas_top_left_and_back()
    {
        var box = Letterbox.Fit(new Vector2(1080, 1920), new Vector2(540, 960));
        Assert.Equal(new Vector2(0, 1920), box.WindowToCanvas(Vector2.Zero));
        Assert.Equal(new Vector2(270, 480), box.CanvasToWindow(box.WindowToCanvas(new Vector2(270, 480))));
    }
}
