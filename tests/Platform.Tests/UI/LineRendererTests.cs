/*
 * Checks line meshes built directly by LineMeshBuilder and those a LineRenderer draws within a
 * scene. The assertions measure the extent of the vertices and not their order, so they hold for
 * any triangulation that covers the same area.
 */
using System.Numerics;
using Platform.Rendering;
using Platform.UI;

namespace Platform.Tests.UI;

public class LineRendererTests
{
    /// <summary>
    /// Width 8 reaches 4 to each side of y 50. Without cap vertices the line stops at its points;
    /// with them it runs 4 further at both ends, to 96 and 204.
    /// </summary>
    [Theory]
    [InlineData(0, 100f, 200f)]
    [InlineData(5, 96f, 204f)]
    public void A_line_covers_its_width_around_the_points_and_round_ends_reach_half_a_width_beyond(int capVertices, float minX, float maxX)
    {
        var mesh = new Mesh();

        LineMeshBuilder.Build(mesh, [new Vector2(100, 50), new Vector2(200, 50)], 8, 8, Color32.White, Color32.White, capVertices);

        var xs = mesh.Vertices.Select(v => v.position.X).ToList();
        var ys = mesh.Vertices.Select(v => v.position.Y).ToList();
        Assert.Equal(minX, xs.Min(), 3);
        Assert.Equal(maxX, xs.Max(), 3);
        Assert.Equal((46f, 54f), (ys.Min(), ys.Max()));
        Assert.Equal(0, mesh.Indices.Count % 3);
    }

    [Fact]
    public void A_line_on_a_tile_draws_above_later_tiles_in_canvas_units_and_hiding_it_removes_it()
    {
        using var scene = new UIScene();
        var tile = scene.Box("Tile", 500, 500, 100, 100);
        var line = tile.AddComponent<LineRenderer>();
        line.PositionCount = 2;
        // The drawn width is 0.5 times the multiplier 16, the 8 asserted below.
        line.StartWidth = line.EndWidth = 0.5f;
        line.WidthMultiplier = 16;
        line.SetPosition(0, new Vector3(550, 550, 0));
        // Points are in canvas units, not relative to the tile at 500, and the z of 100 must not
        // alter the drawn extent of 50 to 550.
        line.SetPosition(1, new Vector3(50, 550, 100));
        scene.Box("LaterTile", 0, 500, 100, 100);
        scene.Frame();

        var top = scene.UI.DrawList!.Items[^1];
        // Two tile images and the line make three items; disabling the line leaves the two images.
        Assert.Equal(3, scene.UI.DrawList.Items.Count);
        Assert.Equal((50f, 550f), (top.Mesh.Vertices.Min(v => v.position.X), top.Mesh.Vertices.Max(v => v.position.X)));
        Assert.Equal(8f, top.Mesh.Vertices.Max(v => v.position.Y) - top.Mesh.Vertices.Min(v => v.position.Y), 3);

        line.Enabled = false;
        scene.Frame();
        Assert.Equal(2, scene.UI.DrawList!.Items.Count);
    }
}
