using System.Diagnostics;
using System.Numerics;
using Platform;
using Platform.Desktop.Rendering;
using Platform.Desktop.Windowing;
using Platform.Events;
using Platform.Rendering;

/// <summary>
/// In a real window: rendering and presenting each frame of the game note screen while a tile is dragged over a long
/// game (the pointer moves every frame; running the frame itself is not timed), against drawing 2 000 textured quads
/// under one clip whole every frame, interleaved, medians. Needs a display (Xvfb works).
/// </summary>
internal static class WindowFigure
{
    private const int Frames = 60;
    private const int Repetitions = 5;

    public static Figure Measure()
    {
        using var scene = GameScene.LongGame();
        var held = scene.BeginDrag(new Vector2(300, -200));
        scene.Frame(3);
        var screen = scene.UI.DrawList!;
        var step = 0;
        DrawList DragFrame()
        {
            // Round a circle about where the drag began, a little further each frame.
            var angle = step++ * 0.05f;
            scene.Pointer(PointerAction.Move, held + new Vector2(300, -200) + (120 * new Vector2(MathF.Sin(angle), MathF.Cos(angle))));
            scene.Frame();
            return scene.UI.DrawList!;
        }

        using var window = new SdlWindow(540, 960);
        var renderer = new GlRenderer(window.Gl, ShaderSources.FromDirectory(Path.Combine(TemplateFolderLoader.AssetsDirectory, "shaders")))
        {
            PixelSize = window.PixelSize,
            KeepsPreviousFrame = window.KeepsBackBuffer,
        };
        var page = new Texture("quads", 64, 64);
        var quads = new DrawList([.. Enumerable.Range(0, 2_000).Select(i => Quad(i, page))], screen.CanvasSize, 1, Color.Black);
        var app = new List<double>();
        var baseline = new List<double>();
        for (var rep = 0; rep < Repetitions + 1; rep++)
        {
            var a = FrameMs(window, renderer, DragFrame, whole: false);
            var b = FrameMs(window, renderer, () => quads, whole: true);
            // The first round uploads textures and compiles shaders.
            if (rep > 0)
            {
                app.Add(a);
                baseline.Add(b);
            }
        }
        return Figure.RatioTarget(
            $"real window, drag over 500 notes: render + present, {screen.Items.Count} draw items (baseline: 2 000 textured quads)",
            Samples.Median(app), Samples.Median(baseline), "ms", 0.5);
    }

    // Only drawing and presenting are timed. A whole frame is drawn whole and swapped in, as a window that keeps nothing does.
    private static double FrameMs(SdlWindow window, GlRenderer renderer, Func<DrawList> next, bool whole)
    {
        var ticks = 0L;
        for (var i = 0; i < Frames; i++)
        {
            var list = next();
            var started = Stopwatch.GetTimestamp();
            if (whole)
            {
                renderer.Invalidate();
                renderer.Render(list);
                window.Present();
            }
            else
            {
                window.Draw(renderer, list);
                window.Present(renderer);
            }
            window.Gl.Finish();
            ticks += Stopwatch.GetTimestamp() - started;
        }
        return ticks * 1000.0 / Stopwatch.Frequency / Frames;
    }

    private static DrawItem Quad(int i, Texture page)
    {
        var min = new Vector2((i * 37) % 1000, (i * 53) % 1850);
        var mesh = new Mesh();
        var white = Color32.White;
        mesh.AddQuad(
            new UIVertex(new Vector3(min, 0), white, Vector2.Zero),
            new UIVertex(new Vector3(min + new Vector2(0, 40), 0), white, Vector2.UnitY),
            new UIVertex(new Vector3(min + new Vector2(40, 40), 0), white, Vector2.One),
            new UIVertex(new Vector3(min + new Vector2(40, 0), 0), white, Vector2.UnitX));
        return new DrawItem(mesh, page, Material.DefaultUI, new Rect(0, 0, 1080, 1600), 1f);
    }
}
