using System.Diagnostics;
using System.Numerics;
using Platform.Desktop.Rendering;
using Platform.Desktop.Windowing;
using Platform.Events;
using Platform.Hosting;
using Platform.Runtime;

/// <summary>
/// Frames in a real window under the app's host loop, over the long game: the worst frame after 3 000 new Chinese
/// characters are pasted into the note field and recorded, how many frames a 125 Hz stream of pointer moves (a drag)
/// makes a second against the display's refresh rate, and the process's CPU while a seat pulses against a bare loop
/// that renders and presents the same screen 60 times a second. Needs a display (Xvfb works).
/// </summary>
internal static class PacingFigures
{
    private const double StreamHertz = 125;
    private const double StreamSeconds = 3;
    private const double PulseSeconds = 2;
    private const int Repetitions = 5;
    private const int PastedCharacters = 3_000;

    public static IEnumerable<Figure> Measure()
    {
        using var scene = GameScene.LongGame();
        using var window = new SdlWindow(540, 960);
        var renderer = new GlRenderer(window.Gl, ShaderSources.FromDirectory(Path.Combine(TemplateFolderLoader.AssetsDirectory, "shaders")))
        {
            PixelSize = window.PixelSize,
            KeepsPreviousFrame = window.KeepsBackBuffer,
        };
        var clock = new WallClock((ManualClock)scene.Engine.Clock);
        var refresh = window.RefreshRate ?? 1 / HostLoop.FramePeriod;

        var worst = new List<double>();
        for (var rep = 0; rep < Repetitions; rep++)
        {
            scene.Click(scene.Input.Node);
            scene.UI.EventSystem.Clipboard.SetText(string.Concat(Enumerable.Range(0x5000 + (rep * PastedCharacters), PastedCharacters).Select(c => (char)c)));
            var paste = new BenchWindow(window, renderer, GameScene.Glyphs, clock, 2, 4,
                i => i switch { 0 => new KeyInputEvent(Key.V, KeyModifiers.Control), 1 => new KeyInputEvent(Key.Enter), _ => null });
            new HostLoop(paste, clock).Run(scene.Engine);
            worst.Add(paste.FrameMs.Max());
        }
        yield return Figure.AbsoluteTarget($"real window, worst frame after pasting 3 000 new Chinese characters and recording them", Samples.Median(worst), null, "ms", 50);

        var start = scene.BeginDrag(new Vector2(0, -150));
        var stream = new BenchWindow(window, renderer, GameScene.Glyphs, clock, StreamSeconds, StreamHertz,
            i => new PointerInputEvent(PointerAction.Move, start + (150 * new Vector2(MathF.Sin(i * 0.05f), -MathF.Cos(i * 0.05f)))));
        new HostLoop(stream, clock).Run(scene.Engine);
        scene.Pointer(PointerAction.Up, start);
        scene.Frame(3);
        var gaps = stream.FrameTimes.Zip(stream.FrameTimes.Skip(1), (a, b) => b - a).ToList();
        yield return Figure.RatioTarget($"input frames a second under a continuous {StreamHertz:0} Hz mouse stream, dragging over 500 notes (baseline: the display's refresh rate)",
            1 / Samples.Median(gaps), refresh, "Hz", 1);

        var pulse = scene.Tiles[1].GetComponentInChildren<ScaleTween>()!;
        var app = new List<double>();
        var bare = new List<double>();
        for (var rep = 0; rep < Repetitions; rep++)
        {
            pulse.Play();
            app.Add(CpuMs(() => new HostLoop(new BenchWindow(window, renderer, GameScene.Glyphs, clock, PulseSeconds), clock).Run(scene.Engine)));
            pulse.Stop();
            scene.Frame(3);
            var screen = scene.UI.DrawList!;
            bare.Add(CpuMs(() => BareLoop(window, renderer, screen)));
        }
        yield return Figure.RatioTarget($"seat pulse animation, CPU over {Repetitions} × {PulseSeconds:0} s (baseline: a bare loop rendering the same screen 60 times a second)",
            Samples.Median(app), Samples.Median(bare), "ms", 1.2);
    }

    private static void BareLoop(SdlWindow window, GlRenderer renderer, Platform.Rendering.DrawList screen)
    {
        var wall = Stopwatch.StartNew();
        for (var frame = 0; frame < PulseSeconds / HostLoop.FramePeriod; frame++)
        {
            // A bare loop draws its screen whole every time.
            renderer.Invalidate();
            renderer.Render(screen);
            window.Present();
            var next = (frame + 1) * HostLoop.FramePeriod;
            while (wall.Elapsed.TotalSeconds < next)
            {
                Thread.Sleep(1);
            }
        }
    }

    private static double CpuMs(Action run)
    {
        using var process = Process.GetCurrentProcess();
        var before = process.TotalProcessorTime;
        run();
        process.Refresh();
        return (process.TotalProcessorTime - before).TotalMilliseconds;
    }
}
