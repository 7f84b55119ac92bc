/*
 * Checks what the UI hands over for drawing: when a new draw list is built, what its items hold,
 * and how much memory meshes keep. Each test changes a node or graphic, runs Frame, and then reads
 * scene.UI.DrawList, so a list fetched earlier serves as the state to compare with. Meshes exist
 * twice in these checks, as the graphic's own mesh and as the drawn one in canvas units.
 */
using System.Numerics;
using Platform.Scene;
using Platform.UI;

namespace Platform.Tests.UI;

public class DrawListTests
{
    [Fact]
    public void An_unchanged_frame_reuses_the_previous_draw_list_and_a_change_builds_a_new_one()
    {
        using var scene = new UIScene();
        var box = scene.Box("Box", 0, 0, 100, 100);
        scene.Frame();
        var first = scene.UI.DrawList!;
        scene.Frame(3);

        Assert.Same(first, scene.UI.DrawList);
        box.GetComponent<Image>()!.Color = Color.Black;
        scene.Frame();
        Assert.NotSame(first, scene.UI.DrawList);
        Assert.True(scene.UI.DrawList!.Version > first.Version);
    }

    [Fact]
    public void A_text_that_held_twenty_thousand_characters_keeps_no_room_for_them_once_short()
    {
        using var scene = new UIScene();
        var (_, text) = LongTextShown(scene);
        // Each character is a quad of four vertices, so 20,000 characters give 80,000.
        Assert.Equal(80_000, scene.UI.DrawList!.Items.Sum(item => item.Mesh.Vertices.Count));

        text.Content = "短";
        scene.Frame();

        var drawn = scene.UI.DrawList!.Items.Select(item => item.Mesh).Append(text.Mesh).ToList();
        Assert.Equal(4, text.Mesh.Vertices.Count);
        // Capacity is checked rather than Count, because a cleared list keeps its storage. The
        // graphic's own mesh is checked along with the drawn ones, since either could hold on to
        // the room.
        Assert.All(drawn, mesh => Assert.InRange(mesh.Vertices.Capacity + mesh.Indices.Capacity, 0, 2 * 1024));
    }

    [Fact]
    public void A_hidden_text_keeps_no_mesh_of_what_it_showed_and_shows_it_again_once_enabled()
    {
        using var scene = new UIScene();
        var (node, text) = LongTextShown(scene);

        node.SetActive(false);
        scene.Frame();
        Assert.InRange(text.Mesh.Vertices.Capacity + text.Mesh.Indices.Capacity, 0, 2 * 1024);

        node.SetActive(true);
        scene.Frame();
        // The mesh given up while hidden has to be built again in full from the unchanged content.
        Assert.Equal(80_000, scene.UI.DrawList!.Items.Sum(item => item.Mesh.Vertices.Count));
    }

    // A text of 20 000 characters over the whole canvas, drawn once.
    private static (Node Node, Platform.UI.Text Text) LongTextShown(UIScene scene)
    {
        MonoTextEngine.Install();
        var node = new Node("Note", scene.Canvas);
        node.RectTransform.AnchorMin = Vector2.Zero;
        node.RectTransform.AnchorMax = Vector2.One;
        var text = node.AddComponent<Platform.UI.Text>();
        text.Content = new string('狼', 20_000);
        scene.Frame();
        return (node, text);
    }

    [Fact]
    public void Moving_a_parent_moves_the_drawn_mesh_without_rebuilding_the_graphics_own_mesh()
    {
        using var scene = new UIScene();
        var parent = scene.Box("Parent", 0, 0, 300, 300);
        var image = scene.Box("Child", 10, 10, 50, 50, parent).GetComponent<Image>()!;
        scene.Frame();
        var version = image.MeshVersion;

        parent.RectTransform.AnchoredPosition = new Vector2(100, 0);
        scene.Frame();
        // The move alters only the drawn copy: the child's corner goes from x 10 to 110 while its
        // own mesh keeps its version.
        Assert.Equal(version, image.MeshVersion);
        Assert.Equal(new Vector3(110, 10, 0), scene.UI.DrawList!.Items[1].Mesh.Vertices[0].position);

        image.RectTransform.SizeDelta = new Vector2(80, 50);
        scene.Frame();
        // A new size changes the shape itself, so here the graphic's own mesh must be rebuilt.
        Assert.NotEqual(version, image.MeshVersion);
    }

    [Fact]
    public void Items_come_in_tree_order_in_canvas_units_with_group_alpha_and_mask_clips()
    {
        using var scene = new UIScene();
        var parent = scene.Box("Parent", 100, 200, 300, 300);
        parent.AddComponent<CanvasGroup>().Alpha = 0.5f;
        parent.AddComponent<RectMask>();
        var child = scene.Box("Child", 10, 20, 50, 50, parent);
        child.GetComponent<Image>()!.Color = Color.Black;
        scene.Box("After", 0, 0, 10, 10);
        scene.Frame();

        var items = scene.UI.DrawList!.Items;
        Assert.Equal(3, items.Count);
        // The vertex colour stays fully opaque, as the group's 0.5 is carried by the item's Alpha
        // and not multiplied into the mesh.
        Assert.Equal(new Color32(0, 0, 0, 255), items[1].Mesh.Vertices[0].color);
        Assert.Equal(new Vector3(110, 220, 0), items[1].Mesh.Vertices[0].position);
        Assert.Equal(0.5f, items[1].Alpha);
        Assert.Equal(new Rect(100, 200, 300, 300), items[1].Clip);
        // The third box is a sibling of the masked parent, so neither the clip nor the alpha may
        // leak into it.
        Assert.Null(items[2].Clip);
        Assert.Equal(1f, items[2].Alpha);
    }

    [Fact]
    public void Alpha_fade_runs_over_scaled_time_and_stops_at_its_target()
    {
        using var scene = new UIScene();
        var image = scene.Box("Logo", 0, 0, 10, 10).GetComponent<Image>()!;
        image.SetRenderAlpha(0);
        scene.Frame();
        // A fully transparent graphic gives no draw item at all.
        Assert.Empty(scene.UI.DrawList!.Items);

        image.CrossFadeAlpha(1f, 1f);
        scene.Engine.RunFrames(30, 1.0 / 60.0);
        // Thirty frames of 1/60 s are half of the one-second fade, so alpha is near 0.5. Forty
        // more pass the end, where it must be exactly 1 and not overshoot.
        Assert.InRange(image.RenderAlpha, 0.45f, 0.55f);
        scene.Engine.RunFrames(40, 1.0 / 60.0);
        Assert.Equal(1f, image.RenderAlpha);
        Assert.Equal(1f, scene.UI.DrawList!.Items[0].Alpha);
    }
}
