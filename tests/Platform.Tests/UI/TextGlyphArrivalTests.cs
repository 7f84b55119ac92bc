using Platform.Hosting;
using Platform.Text;

namespace Platform.Tests.UI;

/// <summary>Glyphs a frame's budget could not rasterise are left for later frames: the text fills in and ends as it would have been drawn at once.</summary>
public class TextGlyphArrivalTests
{
    [Fact]
    public void Text_over_a_spent_budget_shows_its_glyphs_as_they_arrive_and_ends_drawn_as_at_once()
    {
        using var scope = new HostScope();
        var engine = new SkiaTextEngine { PixelScale = 0.5f };
        TextEngine.Current = engine;
        using var scene = new UIScene();
        var label = Label(scene, "狼人杀");

        var shown = new List<int>();
        for (var frame = 0; frame < 5; frame++)
        {
            // A budget shorter than any rasterising lets one new glyph through per frame; the first frame's goes on measuring the new characters.
            engine.Atlas.BeginFrame(TimeSpan.FromTicks(1));
            scene.Frame();
            shown.Add(label.Mesh.Vertices.Count / 4);
        }
        engine.Atlas.BeginFrame(null);
        var atOnce = Label(scene, "狼人杀");
        scene.Frame();

        Assert.Equal([0, 1, 2, 3, 3], shown);
        Assert.False(label.CurrentLayout!.GlyphsPending);
        Assert.Equal(atOnce.Mesh.Vertices, label.Mesh.Vertices);
    }

    private static Platform.UI.Text Label(UIScene scene, string content)
    {
        var label = scene.Box("Text", 0, 0, 300, 100).AddComponent<Platform.UI.Text>();
        label.RaycastTarget = false;
        label.Content = content;
        return label;
    }
}
