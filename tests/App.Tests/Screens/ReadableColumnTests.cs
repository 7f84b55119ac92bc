/*
 * Checks ReadableColumn on a hand-built canvas: ordinary children stay in a centred column 1080
 * units wide, while a full-window cover still spans the canvas. The constructor builds a screen
 * with a corner button, an inset list and a dimmer, then adds the component. The theory resizes
 * the window, reads the resulting canvas size and compares world rectangles with it.
 */
using System.Numerics;
using Platform.Hosting;
using Platform.Runtime;
using Platform.Scene;
using Platform.UI;

namespace App.Tests.Screens;

public sealed class ReadableColumnTests : IDisposable
{
    /// <summary>
    /// Initialised before the engine and disposed after it, so the engine lives entirely inside
    /// this scope.
    /// </summary>
    private readonly HostScope _scope = new();
    private readonly Engine _engine = new(new ManualClock());
    private readonly Node _screen;
    private readonly Node _back;
    private readonly Node _list;
    private readonly Node _dimmer;

    public ReadableColumnTests()
    {
        var canvas = new Node("Canvas");
        canvas.AddComponent<CanvasScaler>();
        canvas.RectTransform.AnchorMin = Vector2.Zero;
        canvas.RectTransform.AnchorMax = Vector2.One;
        canvas.RectTransform.SizeDelta = Vector2.Zero;
        _screen = Child(canvas, "Screen", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        _back = Child(_screen, "Back", new Vector2(0, 1), new Vector2(0, 1), new Vector2(24, -44), new Vector2(180, 110));
        // Stretched with insets: 48 off the width leaves 24 at each side, and 350 off the height
        // with a centre 151 down leaves 326 above and 24 below.
        _list = Child(_screen, "List", Vector2.Zero, Vector2.One, new Vector2(0, -151), new Vector2(-48, -350));
        _dimmer = Child(_screen, "Dimmer", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        _screen.AddComponent<ReadableColumn>();
    }

    public void Dispose()
    {
        _engine.Dispose();
        _scope.Dispose();
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1600, 900)]
    [InlineData(3840, 1080)]
    public void Content_keeps_the_reference_width_centred_and_a_cover_still_covers_the_window(int width, int height)
    {
        _engine.Scene.ScreenSize = new Vector2(width, height);
        var canvas = _engine.Scene.CanvasSize;
        // Left edge of the column in canvas units, not window pixels: a canvas 1920 wide gives
        // 420, so the button and list start at 444.
        var column = (canvas.X - 1080f) / 2f;

        Assert.Equal(column + 24f, _back.RectTransform.WorldRect.XMin, 2);
        Assert.Equal(column + 24f, _list.RectTransform.WorldRect.XMin, 2);
        Assert.Equal(1080f - 48f, _list.RectTransform.WorldRect.width, 2);
        Assert.Equal(canvas.X, _dimmer.RectTransform.WorldRect.width, 2);
        Assert.Equal(canvas.X, _screen.RectTransform.WorldRect.width, 2);
    }

    private static Node Child(Node parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        var node = new Node(name, parent);
        var rt = node.RectTransform;
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        // A point anchor doubles as the pivot, so the position is measured from that same corner;
        // stretched nodes pivot at their middle.
        rt.Pivot = anchorMin == anchorMax ? anchorMin : new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return node;
    }
}
