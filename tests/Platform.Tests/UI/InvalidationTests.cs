/*
 * Measures what a UI change costs by recording counters and object references on a settled scene,
 * making one change, running more frames and comparing. Layout runs are counted by LayoutCounter,
 * a re-mesh shows as a different MeshVersion, and a redraw shows as a different DrawList object.
 * The baseline is taken after the first frames, because building a scene causes layout and meshing
 * of its own. Other tests read the contents of the draw list to check mask culling, and the
 * thread's allocation counter to check that buffers are reused.
 */
using System.Numerics;
using Platform.Events;
using Platform.Rendering;
using Platform.Scene;
using Platform.UI;

namespace Platform.Tests.UI;

/// <summary>What a change costs: only what it can affect is laid out, re-meshed or drawn again.</summary>
public class InvalidationTests
{
    public enum Change
    {
        Nothing,
        Colour,
        Move,
        Scale,
        Resize,
        Hide,
    }

    /// <summary>
    /// The three flags are layout, re-mesh and redraw. Resize is the one row that costs all three;
    /// Hide runs layout and redraws but leaves the three image meshes at their versions.
    /// </summary>
    [Theory]
    [InlineData(Change.Nothing, false, false, false)]
    [InlineData(Change.Colour, false, true, true)]
    [InlineData(Change.Move, false, false, true)]
    [InlineData(Change.Scale, false, false, true)]
    [InlineData(Change.Resize, true, true, true)]
    [InlineData(Change.Hide, true, false, true)]
    public void A_change_runs_layout_re_meshes_and_redraws_only_as_far_as_it_reaches(Change change, bool laidOut, bool reMeshed, bool redrawn)
    {
        using var scene = new UIScene();
        var panel = scene.Box("Panel", 0, 0, 500, 500);
        var counter = panel.AddComponent<LayoutCounter>();
        // The images sit at y 10, 110 and 210, and the middle one is changed, so a re-mesh that
        // spreads to a neighbour on either side is caught. The panel's own image is not in this
        // list and is not checked.
        var images = Enumerable.Range(0, 3).Select(i => scene.Box("Item" + i, 10, 10 + (i * 100), 80, 80, panel).GetComponent<Image>()!).ToList();
        var target = images[1];
        scene.Frame(2);
        var list = scene.UI.DrawList!;
        var layoutRuns = counter.Runs;
        var meshVersions = images.Select(image => image.MeshVersion).ToList();

        Apply(change, target);
        scene.Frame();

        Assert.Equal(laidOut, counter.Runs > layoutRuns);
        Assert.Equal(redrawn, !ReferenceEquals(list, scene.UI.DrawList));
        var reMeshedImages = images.Where((image, i) => image.MeshVersion != meshVersions[i]).ToList();
        // Comparing whole lists means that a re-mesh of the target together with another image
        // fails as well as a missing one.
        Assert.Equal(reMeshed ? [target] : [], reMeshedImages);
    }

    [Fact]
    public void A_caret_blink_re_meshes_only_the_caret()
    {
        MonoTextEngine.Install();
        using var scene = new UIScene();
        // Built inactive, as a template is, so the field finds its text when it is first enabled.
        var node = scene.Box("Input", 0, 0, 600, 100);
        node.SetActive(false);
        var label = scene.Box("Text", 0, 0, 600, 100, node).AddComponent<Platform.UI.Text>();
        label.FontSize = 40;
        label.RaycastTarget = false;
        var field = node.AddComponent<InputField>();
        field.TextComponent = label;
        field.Content = "狼人杀";
        node.SetActive(true);
        scene.Box("Other", 0, 300, 100, 100);
        // The press lands inside the 600 by 100 input box, so that the field is being edited and
        // has a caret when the baseline is taken.
        scene.Press(new Vector2(100, 50));
        scene.Release(new Vector2(100, 50));
        scene.Frame(2);
        var before = MeshVersions(scene);
        // Single fails the test unless exactly one caret graphic is registered.
        var caret = scene.UI.Graphics.Entries.Select(entry => entry.Graphic).OfType<InputCaret>().Single();
        var caretVersion = caret.MeshVersion;

        // 40 frames of 1/60 s are about 0.67 s, which has to be long enough for the caret to
        // change its mesh at least once.
        scene.Engine.RunFrames(40, UIScene.FrameSeconds);

        Assert.NotEqual(caretVersion, caret.MeshVersion);
        // The lookup in before throws for a graphic that was not registered at the baseline, so
        // one that appears during the run fails the test too.
        var changed = MeshVersions(scene).Where(pair => before[pair.Key] != pair.Value).Select(pair => pair.Key).ToList();
        Assert.Equal([caret], changed);
    }

    [Fact]
    public void Graphics_wholly_outside_their_mask_are_not_drawn_and_ones_reaching_into_it_are()
    {
        using var scene = new UIScene();
        var viewport = scene.Box("Viewport", 100, 100, 400, 400);
        viewport.AddComponent<RectMask>();
        scene.Box("Inside", 10, 10, 50, 50, viewport);
        scene.Box("Straddling", 380, 10, 50, 50, viewport);
        var below = scene.Box("Below", 200, -200, 50, 50, viewport);
        // The viewport spans 100 to 500, so this box starts exactly on its right edge and overlaps
        // it by nothing. Straddling covers 480 to 530, and Below lies at y -100 to -50.
        var touching = scene.Box("Touching", 400, 10, 50, 50, viewport);
        scene.Frame();
        // The 100 is the viewport's own image, which is drawn along with its children.
        Assert.Equal([100f, 110f, 480f], DrawnLeftEdges(scene));

        below.RectTransform.AnchoredPosition = new Vector2(200, 300);
        // 100 + 399 puts the left edge at 499, one unit inside the mask, which is enough for the
        // box to be drawn.
        touching.RectTransform.AnchoredPosition = new Vector2(399, 10);
        scene.Frame();
        Assert.Equal([100f, 110f, 480f, 300f, 499f], DrawnLeftEdges(scene));
    }

    [Fact]
    public void A_steady_rebuild_reuses_its_meshes_and_items_and_allocates_nothing()
    {
        using var scene = new UIScene();
        var line = new Node("Line", scene.Canvas).AddComponent<LineRenderer>();
        line.PositionCount = 2;
        for (var i = 0; i < 50; i++)
        {
            scene.Box("Tile" + i, (i % 10) * 100, (i / 10) * 100, 90, 90);
        }
        // These frames come before the measurement so that one-off work, such as growing buffers,
        // is not counted as steady cost.
        DrawLineFrames(scene, line, 30);
        var items = scene.UI.DrawList!.Items.Take(50).ToList();

        // The counter covers the current thread alone, so tests running on other threads cannot
        // disturb the result.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        DrawLineFrames(scene, line, 30);
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        Assert.Equal(0, allocated);
        Assert.Equal(items, scene.UI.DrawList!.Items.Take(50));
    }

    // Each frame moves the line's end, so the draw list is rebuilt every time.
    private static void DrawLineFrames(UIScene scene, LineRenderer line, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            // The end alternates between x 500 and 501. An even number of frames ends on 501, so
            // the next call, which starts on 500, also begins with a real change.
            line.SetPosition(1, new Vector3(500 + (i % 2), 500, 0));
            scene.Frame();
        }
    }

    /// <summary>
    /// Takes the X of each item's first vertex, which is the left edge as long as a quad's vertices
    /// start at a left corner.
    /// </summary>
    private static List<float> DrawnLeftEdges(UIScene scene) => [.. scene.UI.DrawList!.Items.Select(item => item.Mesh.Vertices[0].position.X)];

    private static Dictionary<Graphic, int> MeshVersions(UIScene scene) =>
        scene.UI.Graphics.Entries.ToDictionary(entry => entry.Graphic, entry => entry.Graphic.MeshVersion);

    private static void Apply(Change change, Image target)
    {
        var rt = target.RectTransform;
        // Change.Nothing has no case, so its row measures a frame in which nothing was touched.
        switch (change)
        {
            case Change.Colour:
                target.Color = Color.Black;
                break;
            case Change.Move:
                rt.AnchoredPosition += new Vector2(5, 0);
                break;
            case Change.Scale:
                rt.LocalScale = new Vector3(1.2f, 1.2f, 1);
                break;
            case Change.Resize:
                rt.SizeDelta += new Vector2(5, 0);
                break;
            case Change.Hide:
                target.Node.SetActive(false);
                break;
        }
    }

    private sealed class LayoutCounter : Component, ILayoutController
    {
        public int Runs { get; private set; }

        /// <summary>
        /// Only the horizontal call is counted, so a layout run that makes both calls adds one and
        /// not two.
        /// </summary>
        public void SetLayoutHorizontal() => Runs++;

        public void SetLayoutVertical()
        {
        }
    }
}
