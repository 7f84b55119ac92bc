using System.Numerics;
using Platform.Runtime;
using Platform.Scene;
using Platform.Templates;
using Platform.Text;
using Platform.UI;

/// <summary>
/// The help screen's typewriter over a long text, headless with the real text engine: a frame per revealed character,
/// the last characters' frames against the first ones'. A step that laid the text out again would grow with the text.
/// </summary>
internal static class TypewriterFigure
{
    private const int Length = 3_000;
    private const int Window = 200;
    private const double Step = 0.03;

    public static Figure Measure(int repetitions)
    {
        var start = new List<double>();
        var end = new List<double>();
        for (var rep = 0; rep < repetitions; rep++)
        {
            var (first, last) = Run();
            start.Add(first);
            end.Add(last);
        }
        return Figure.RatioTarget($"help typewriter, frame per character at the end of a {Length}-character text (baseline: at its start)",
            Samples.Median(end) * 1e3, Samples.Median(start) * 1e3, "µs", 2);
    }

    private static (double First, double Last) Run()
    {
        // An engine of its own, with no frame budget on new glyphs: the text is rasterised when first laid out.
        TextEngine.Current = new SkiaTextEngine { PixelScale = 0.5f };
        using var engine = new Engine(new ManualClock());
        var ui = UISystem.Install(engine);
        AppComponents.Register(ComponentRegistry.Shared);
        var canvas = new Node("Canvas");
        canvas.AddComponent<Canvas>();
        var template = TemplateLoader.Load("help-text.json", """
            { "name": "Text", "components": [
                { "type": "Text", "fontSize": 38, "lineSpacing": 1.25, "wrap": true, "raycastTarget": false },
                { "type": "ContentSizeFitter", "verticalFit": "PreferredSize" },
                { "type": "TypeWriter", "delay": 0, "deltaTime": 0.03 } ] }
            """, ComponentRegistry.Shared, (_, _) => null);
        var node = EngineObject.Instantiate(template, canvas);
        node.RectTransform.SizeDelta = new Vector2(960, 0);
        var label = node.GetComponent<Text>()!;
        label.Content = string.Concat(Enumerable.Range(0, Length).Select(i => i % 61 == 60 ? '\n' : (char)(0x4E00 + (i % 500))));
        var writer = node.GetComponent<TypeWriter>()!;
        engine.RunFrames(3, Step);
        writer.Play(null);
        var frames = new double[Length + 2];
        for (var i = 0; i < frames.Length; i++)
        {
            frames[i] = Samples.Milliseconds(() =>
            {
                engine.RunFrames(1, Step);
                _ = ui.DrawList;
            });
        }
        return (Samples.Median(frames[2..(Window + 2)]), Samples.Median(frames[^Window..]));
    }
}
