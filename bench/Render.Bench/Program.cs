using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Platform;
using Platform.Desktop.Rendering;
using Platform.Desktop.Windowing;
using Platform.Rendering;
using Platform.Text;
using SDL;
using static SDL.SDL3;

// The window backend's costs, each against a bare baseline of the same run: laying out a Chinese paragraph whose glyphs
// are cached against the first layout that rasterises them; drawing 2 000 textured quads under one clip against an
// empty frame; frames that upload a new glyph's rows or a whole glyph page against one that uploads nothing; and how long a worker's wake-up takes to end the main thread's event wait. Needs a display (Xvfb works).
const string Paragraph = "你记录的座位标记、身份猜测、投票和笔记只保存在本机内存中，关闭应用或开始新的一局后即被清除。我们不收集、不上传、也不分享这些内容。Latin words such as werewolf wrap whole.";
var settings = new TextSettings(40, false, TextAnchor.UpperLeft, 1, true, 984, 2000);

var cold = Time(1, () => new SkiaTextEngine { PixelScale = 0.5f }.Layout(Paragraph, settings));
var engine = new SkiaTextEngine { PixelScale = 0.5f };
engine.Layout(Paragraph, settings);
var warm = Time(200, () => engine.Layout(Paragraph, settings));
Print($"text layout: warm {warm * 1e3:0.00} ms, first (rasterising) {cold * 1e3:0.00} ms, ratio {cold / warm:0.0}");

using var window = new SdlWindow(540, 960);
var renderer = new GlRenderer(window.Gl, ShaderSources.FromDirectory(RepositoryShaders())) { PixelSize = window.PixelSize };
var canvas = new Vector2(1080, 1920);
var empty = new DrawList([], canvas, 1, Color.Black);
var glyphPage = engine.Atlas.Pages[0];
var quads = Enumerable.Range(0, 2000).Select(i => Quad(i, glyphPage)).ToList();
var full = new DrawList(quads, canvas, 2, Color.Black);
var bare = Time(100, () => Draw(empty));
var busy = Time(100, () => Draw(full));
Print($"frame: empty {bare * 1e3:0.00} ms, 2000 quads {busy * 1e3:0.00} ms in {renderer.LastBatchCount} batch(es), ratio {busy / bare:0.0}");

var oneGlyph = new DrawList([Quad(0, glyphPage)], canvas, 3, Color.Black);
var unchanged = Time(100, () => Draw(oneGlyph));
var newGlyph = Time(100, () =>
{
    glyphPage.MarkChanged(100, 40);
    Draw(oneGlyph);
});
var wholePage = Time(100, () =>
{
    glyphPage.MarkChanged();
    Draw(oneGlyph);
});
Print($"glyph page: frame {unchanged * 1e3:0.00} ms; uploading a new glyph's 40 rows {newGlyph * 1e3:0.00} ms (ratio {newGlyph / unchanged:0.0}); the whole {glyphPage.Width}x{glyphPage.Height} page {wholePage * 1e3:0.00} ms (ratio {wholePage / unchanged:0.0})");

var wake = new SdlWakeSignal();
wake.Arm();
var latencies = new List<double>();
for (var i = 0; i < 100; i++)
{
    long posted = 0;
    var worker = new Thread(() =>
    {
        Thread.Sleep(5);
        posted = Stopwatch.GetTimestamp();
        wake.Wake();
    });
    worker.Start();
    unsafe
    {
        SDL_Event e;
        while (SDL_WaitEventTimeout(&e, 1000) && e.type != wake.EventType)
        {
        }
    }
    latencies.Add(Stopwatch.GetElapsedTime(posted).TotalMilliseconds);
    worker.Join();
}
latencies.Sort();
var spin = Time(100_000, () => Stopwatch.GetTimestamp());
Print($"wake-up: median {latencies[50]:0.000} ms, 90th {latencies[90]:0.000} ms, max {latencies[^1]:0.000} ms (clock read {spin * 1e6:0.000} µs)");

void Draw(DrawList list)
{
    renderer.Render(list);
    window.Gl.Finish();
}

static DrawItem Quad(int i, Texture page)
{
    var x = (i * 37) % 1000;
    var y = (i * 53) % 1850;
    var mesh = new Mesh();
    var white = Color32.White;
    mesh.AddQuad(
        new UIVertex(new Vector3(x, y, 0), white, new Vector2(0, 0)),
        new UIVertex(new Vector3(x, y + 40, 0), white, new Vector2(0, 0.05f)),
        new UIVertex(new Vector3(x + 40, y + 40, 0), white, new Vector2(0.05f, 0.05f)),
        new UIVertex(new Vector3(x + 40, y, 0), white, new Vector2(0.05f, 0)));
    return new DrawItem(mesh, page, Material.DefaultUI, new Rect(0, 0, 1080, 1600), 1f);
}

static double Time(int runs, Action action)
{
    var watch = Stopwatch.StartNew();
    for (var i = 0; i < runs; i++)
    {
        action();
    }
    return watch.Elapsed.TotalSeconds / runs;
}

// The bench reads the shaders straight from the repository's assets.
static string RepositoryShaders()
{
    var dir = new DirectoryInfo(AppContext.BaseDirectory);
    while (dir != null && !File.Exists(Path.Combine(dir.FullName, "WerewolfNotebook.sln")))
    {
        dir = dir.Parent;
    }
    return Path.Combine(dir?.FullName ?? throw new DirectoryNotFoundException("repository root not found"), "assets", "shaders");
}

static void Print(FormattableString line) => Console.WriteLine(line.ToString(CultureInfo.InvariantCulture));
