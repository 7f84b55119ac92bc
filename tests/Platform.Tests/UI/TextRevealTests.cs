/*
 * Checks Text.Reveal by comparing meshes, layouts and version counters from one frame to the next.
 * MeshVersion moves when glyphs are appended as well as when the mesh is rebuilt, while
 * MeshRebuiltVersion moves only for a rebuild, which is how the tests tell the two paths apart. A
 * glyph has four vertices, so vertex counts follow from the revealed length. Results are read
 * after a frame has run.
 */
using Platform.UI;

namespace Platform.Tests.UI;

/// <summary>A revealed text shows the start of its whole layout, so each step draws what the full text draws there and lays nothing out again.</summary>
public class TextRevealTests
{
    // Five characters a line at this width and size.
    private const string Whole = "狼人杀第一天票型预言家金水";

    /// <summary>
    /// The 13 characters break into lines of 5, 5 and 3, so length 7 reaches the second line.
    /// Length 0 still has the height of one line.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 1)]
    [InlineData(5, 1)]
    [InlineData(7, 2)]
    [InlineData(13, 3)]
    public void A_reveal_draws_the_first_glyphs_of_the_whole_text_and_grows_line_by_line(int length, int lines)
    {
        MonoTextEngine.Install();
        using var scene = new UIScene();
        var label = Label(scene);
        label.Content = Whole;
        scene.Frame();
        // Copied, because the label's mesh is read again after the reveal and would otherwise be
        // compared with itself.
        var whole = label.Mesh.Vertices.ToList();

        label.Reveal(Whole, length);
        scene.Frame();

        Assert.Equal(whole.Take(length * 4), label.Mesh.Vertices);
        Assert.Equal(Whole[..length], label.Content);
        Assert.Equal(lines * 40f, label.PreferredHeight);
    }

    [Fact]
    public void Steps_of_a_reveal_reuse_one_layout_and_setting_the_text_ends_it()
    {
        MonoTextEngine.Install();
        using var scene = new UIScene();
        var label = Label(scene);
        label.Reveal(Whole, 1);
        scene.Frame();
        var layout = label.CurrentLayout;
        var version = label.MeshVersion;

        label.Reveal(Whole, 2);
        scene.Frame();
        Assert.Same(layout, label.CurrentLayout);
        Assert.NotEqual(version, label.MeshVersion);
        // Nine characters reach the second line, and even then the layout must be the same object.
        label.Reveal(Whole, 9);
        scene.Frame();
        Assert.Same(layout, label.CurrentLayout);

        label.Content = Whole;
        scene.Frame();
        Assert.Equal(Whole, label.Content);
        Assert.Equal(Whole.Length * 4, label.Mesh.Vertices.Count);
        Assert.Equal(3 * 40f, label.PreferredHeight);
    }

    [Fact]
    public void A_step_on_a_shown_line_appends_its_glyphs_and_draws_what_a_rebuilt_mesh_draws()
    {
        MonoTextEngine.Install();
        using var scene = new UIScene();
        var stepped = Label(scene);
        stepped.Reveal(Whole, 1);
        scene.Frame();
        var rebuilt = stepped.MeshRebuiltVersion;
        var version = stepped.MeshVersion;

        stepped.Reveal(Whole, 2);
        scene.Frame();
        // Lengths 1, 2 and 4 all stay on the first line of five, so both steps append. This one
        // adds two glyphs at once and still raises MeshVersion by one.
        stepped.Reveal(Whole, 4);
        scene.Frame();
        // A second label with the same box goes straight to length 4, so its freshly built mesh is
        // what the stepped one must equal.
        var direct = Label(scene);
        direct.Reveal(Whole, 4);
        scene.Frame();

        Assert.Equal(rebuilt, stepped.MeshRebuiltVersion);
        Assert.Equal(version + 2, stepped.MeshVersion);
        // Each box also carries an image, so filtering on the text engine's texture leaves the two
        // labels, in the order they were made.
        var items = scene.UI.DrawList!.Items.Where(item => item.Texture is { Name: "mono" }).ToList();
        Assert.Equal(2, items.Count);
        Assert.Equal(16, items[0].Mesh.Vertices.Count);
        Assert.Equal(items[1].Mesh.Vertices, items[0].Mesh.Vertices);
        Assert.Equal(items[1].Mesh.Indices, items[0].Mesh.Indices);
    }

    [Fact]
    public void A_step_back_or_onto_a_new_line_rebuilds_the_mesh()
    {
        MonoTextEngine.Install();
        using var scene = new UIScene();
        var label = Label(scene);
        label.Reveal(Whole, 4);
        scene.Frame();
        var rebuilt = label.MeshRebuiltVersion;

        label.Reveal(Whole, 2);
        scene.Frame();
        Assert.NotEqual(rebuilt, label.MeshRebuiltVersion);
        Assert.Equal(8, label.Mesh.Vertices.Count);

        rebuilt = label.MeshRebuiltVersion;
        // The sixth character is the first of the second line, so the mesh is rebuilt although the
        // text only grew; 6 glyphs give 24 vertices.
        label.Reveal(Whole, 6);
        scene.Frame();
        Assert.NotEqual(rebuilt, label.MeshRebuiltVersion);
        Assert.Equal(24, label.Mesh.Vertices.Count);
    }

    private static Platform.UI.Text Label(UIScene scene)
    {
        // The line counts in these tests depend on width 100 and size 40, at 20 a character.
        var label = scene.Box("Text", 0, 0, 100, 200).AddComponent<Platform.UI.Text>();
        label.FontSize = 40;
        label.RaycastTarget = false;
        return label;
    }
}
