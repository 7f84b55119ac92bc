/*
 * Checks how the canvas size follows the window size. Expand is tested on plain numbers, and a
 * CanvasScaler on a node is then tested inside an Engine. There, setting ScreenSize or
 * FitWindowShape must show in CanvasSize at once, as no frame is run in between.
 */
using System.Numerics;
using Platform.Runtime;
using Platform.Scene;
using Platform.UI;

namespace Platform.Tests.UI;

public sealed class CanvasScalerTests
{
    /// <summary>
    /// The smaller window-to-reference ratio divides both sides: 1600 × 900 gives min(1600/1080,
    /// 900/1920) = 0.46875, hence 3413.333 × 1920.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1080, 1920)]
    [InlineData(1080, 1920, 1080, 1920)]
    [InlineData(1600, 900, 3413.333f, 1920)]
    [InlineData(480, 480, 1920, 1920)]
    [InlineData(540, 1440, 1080, 2880)]
    [InlineData(3840, 2160, 3413.333f, 1920)]
    public void The_canvas_holds_the_reference_and_takes_the_window_shape(float width, float height, float canvasWidth, float canvasHeight)
    {
        var canvas = CanvasScaler.Expand(SceneGraph.ReferenceCanvasSize, new Vector2(width, height));

        Assert.Equal(canvasWidth, canvas.X, 2);
        Assert.Equal(canvasHeight, canvas.Y, 2);
    }

    [Fact]
    public void A_window_resize_reshapes_the_scene_canvas_and_a_disabled_scaler_stops_following()
    {
        using var engine = new Engine(new ManualClock());
        var canvas = new Node("Canvas");
        var scaler = canvas.AddComponent<CanvasScaler>();
        Assert.Equal(SceneGraph.ReferenceCanvasSize, engine.Scene.CanvasSize);

        engine.Scene.ScreenSize = new Vector2(1920, 1080);
        Assert.Equal(1920f, engine.Scene.CanvasSize.Y);
        Assert.True(engine.Scene.CanvasSize.X > 3400);

        scaler.Enabled = false;
        engine.Scene.ScreenSize = new Vector2(540, 960);
        // Following this window would give a width of 1080, so the kept width shows that the
        // resize was ignored.
        Assert.True(engine.Scene.CanvasSize.X > 3400);
    }

    [Fact]
    public void A_scaler_kept_to_the_reference_ignores_the_window_shape()
    {
        using var engine = new Engine(new ManualClock());
        var scaler = new Node("Canvas").AddComponent<CanvasScaler>();
        engine.Scene.ScreenSize = new Vector2(1920, 1080);

        scaler.FitWindowShape = false;

        Assert.Equal(SceneGraph.ReferenceCanvasSize, engine.Scene.CanvasSize);
    }
}
