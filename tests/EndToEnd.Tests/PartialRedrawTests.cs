/*
 * Draws sequences of frames through a GlRenderer that keeps its previous frame and checks the
 * pixels against those of a new renderer that draws each frame whole. Scenes maps a name to an
 * iterator, and the theory looks its scene up by that name. The iterators are lazy and change
 * meshes, textures and materials in place between yields, so each frame must be drawn and read
 * back before the next is asked for. Two further tests look at LastDamage itself, for an unchanged
 * frame, after Invalidate and after a swap that no draw preceded.
 */
using System.Numerics;
using Platform;
using Platform.Desktop.Rendering;
using Platform.Rendering;

namespace EndToEnd.Tests;

/// <summary>
/// A renderer that keeps the last frame and draws only what changed must leave exactly the pixels a whole redraw of
/// the same frame leaves. The canvas is three times the window, so pixel edges fall between canvas units.
/// </summary>
[Collection(RealWindowCollection.Name)]
public sealed class PartialRedrawTests
{
    private const float Canvas = XvfbServer.GlWindowSize * 3;
    private static readonly Color _clear = new(0.1f, 0.2f, 0.3f, 1);
    /// <summary>
    /// Read from the asset bundle beside the app's executable, so the app must be built before
    /// these tests can run.
    /// </summary>
    private static readonly Func<string, string?> _shaders =
        ShaderSources.FromBundle(Path.Combine(Path.GetDirectoryName(AppSession.Executable)!, "StreamingAssets", "AssetBundle", "common.assetbundle"));

    private readonly XvfbServer _server;

    public PartialRedrawTests(XvfbServer server)
    {
        _server = server;
    }

    public static TheoryData<string> Changes => [.. Scenes.Keys];

    // Each scene gives its frames one after another; items carried over keep their identity, as the draw list builder's do.
    private static readonly Dictionary<string, Func<IEnumerable<List<DrawItem>>>> Scenes = new()
    {
        ["a drag line follows the pointer"] = DragLine,
        ["a tile highlight goes on and off"] = Highlight,
        ["a note is added in the middle of a clipped list"] = NoteAdded,
        ["a clipped list scrolls"] = Scroll,
        ["a pop-up with a dimming veil opens and closes"] = PopUp,
        ["a texture and a material change in place"] = ChangedInPlace,
        ["items change order"] = Reordered,
        ["random edits"] = RandomEdits,
    };

    [RealWindowTheory]
    [MemberData(nameof(Changes))]
    public void Every_frame_drawn_in_part_matches_the_same_frame_drawn_whole(string change)
    {
        var window = _server.GlWindow;
        // One renderer lives through the whole scene, as it can only draw in part against a frame
        // it drew before.
        var partial = new GlRenderer(window.Gl, _shaders) { PixelSize = window.PixelSize, KeepsPreviousFrame = true };
        var frame = 0;
        var drawnInPart = 0;
        foreach (var items in Scenes[change]())
        {
            var list = new DrawList(items, new Vector2(Canvas, Canvas), frame, _clear);
            partial.Render(list);
            // Read back before the second renderer draws, since both work on the same window's GL.
            var kept = partial.ReadPixels(out var width, out _);
            // The window is square, so width * width is its whole area. Frame 0 has no predecessor
            // and isn't counted; a frame with empty damage is.
            if (frame > 0 && partial.LastDamage.Width * partial.LastDamage.Height < width * width)
            {
                drawnInPart++;
            }
            // A renderer of its own each time: its texture copies are uploaded whole, not from rows the other took.
            var whole = new GlRenderer(window.Gl, _shaders) { PixelSize = window.PixelSize };
            whole.Render(list);
            var redrawn = whole.ReadPixels(out _, out _);
            // Compares four bytes per pixel and yields the index of the first pixel that differs,
            // or -1 when none does. With a width of 100, index 250 is reported as pixel (50, 2).
            var differ = Enumerable.Range(0, kept.Length / 4).FirstOrDefault(i => !kept.AsSpan(i * 4, 4).SequenceEqual(redrawn.AsSpan(i * 4, 4)), -1);
            var problem = differ < 0 ? null : $"frame {frame}: pixel ({differ % width}, {differ / width}) is {Rgba(kept, differ)} drawn in part, {Rgba(redrawn, differ)} drawn whole";
            Assert.Null(problem);
            frame++;
        }
        // A renderer that redrew everything each time would pass the pixel comparison, so at least
        // one frame of the scene must have been drawn in part.
        Assert.True(drawnInPart > 0, "no frame was drawn in part");
    }

    [RealWindowFact]
    public void A_frame_that_changed_nothing_draws_nothing_and_one_after_invalidating_draws_the_whole_window()
    {
        var window = _server.GlWindow;
        var renderer = new GlRenderer(window.Gl, _shaders) { PixelSize = window.PixelSize, KeepsPreviousFrame = true };
        var list = new DrawList([Item(Quad(new Rect(30, 30, 60, 60), Color32.White))], new Vector2(Canvas, Canvas), 1, _clear);

        renderer.Render(list);
        renderer.Render(list);
        // Taken here because LastDamage describes the latest Render, and the one after Invalidate
        // replaces it.
        var unchanged = renderer.LastDamage;
        renderer.Invalidate();
        renderer.Render(list);

        Assert.True(unchanged.Width == 0 || unchanged.Height == 0, $"an unchanged frame drew {unchanged}");
        Assert.Equal(new PixelRect(0, 0, (int)window.PixelSize.X, (int)window.PixelSize.Y), renderer.LastDamage);
    }

    [RealWindowFact]
    public void A_frame_drawn_through_the_window_after_a_swap_is_drawn_whole()
    {
        var window = _server.GlWindow;
        var renderer = new GlRenderer(window.Gl, _shaders) { PixelSize = window.PixelSize, KeepsPreviousFrame = window.KeepsBackBuffer };
        var tile = Item(Quad(new Rect(30, 30, 60, 60), Color32.White));
        var canvas = new Vector2(Canvas, Canvas);
        window.Draw(renderer, new DrawList([tile], canvas, 1, _clear));
        window.Present(renderer);

        // The tile moves 10 units inside the same mesh and draw item, so the change shows only in
        // the vertices.
        Rewrite(tile.Mesh, new Rect(40, 30, 60, 60), Color32.White);
        window.Draw(renderer, new DrawList([tile], canvas, 2, _clear));
        var kept = renderer.LastDamage;
        window.Present(renderer);
        // An extra swap with no draw before it: the back buffer can no longer be counted on to
        // hold the frame the renderer drew last, so the third draw must cover the whole window.
        window.Present();
        Rewrite(tile.Mesh, new Rect(50, 30, 60, 60), Color32.White);
        window.Draw(renderer, new DrawList([tile], canvas, 3, _clear));

        var all = new PixelRect(0, 0, (int)window.PixelSize.X, (int)window.PixelSize.Y);
        // Where the window doesn't keep its back buffer, the second frame has to be whole too;
        // where it does, a smaller damage is required.
        Assert.Equal(window.KeepsBackBuffer, kept != all);
        Assert.Equal(all, renderer.LastDamage);
    }

    private static IEnumerable<List<DrawItem>> DragLine()
    {
        var background = Item(Quad(new Rect(0, 0, Canvas, Canvas), new Color32(240, 240, 240, 255)));
        var tiles = Tiles();
        var line = Item(new Mesh(), alpha: 0.8f);
        // The free end runs from (60, 250) to (245, 105) while the other stays at (45, 45), so
        // each frame must also clear the line's old place.
        for (var step = 0; step < 6; step++)
        {
            Line(line.Mesh, new Vector2(45, 45), new Vector2(60 + (step * 37), 250 - (step * 29)), 7);
            yield return [background, .. tiles, line];
        }
    }

    private static IEnumerable<List<DrawItem>> Highlight()
    {
        var background = Item(Quad(new Rect(0, 0, Canvas, Canvas), new Color32(240, 240, 240, 255)));
        var tiles = Tiles();
        var glow = Item(Quad(new Rect(110, 20, 60, 60), new Color32(255, 200, 0, 255)), alpha: 0.5f);
        yield return [background, .. tiles];
        // The glow spans x 110 to 170, over tile 1 (90 to 150) and under the left edge of tile 2
        // (160 to 220), so a partial redraw must keep the order of drawing.
        yield return [background, .. tiles[..2], glow, .. tiles[2..]];
        yield return [background, .. tiles[..2], glow with { Alpha = 0.9f }, .. tiles[2..]];
        yield return [background, .. tiles];
    }

    private static IEnumerable<List<DrawItem>> NoteAdded()
    {
        var clip = new Rect(20, 20, 260, 200);
        var rows = Enumerable.Range(0, 8).Select(i => Item(Quad(Row(i), new Color32((byte)(30 * i), 90, 160, 255)), clip: clip)).ToList();
        yield return rows;
        var added = Item(Quad(Row(3), new Color32(250, 60, 60, 255)), clip: clip);
        // Rows from index 3 on move down one place and keep their colours, freeing Row(3) for the
        // new one. The clip ends at y 20, so the row at index 6 slides from y 20 to -10, out of
        // sight.
        for (var i = 3; i < rows.Count; i++)
        {
            Rewrite(rows[i].Mesh, Row(i + 1), new Color32((byte)(30 * i), 90, 160, 255));
        }
        yield return [.. rows[..3], added, .. rows[3..]];
    }

    private static IEnumerable<List<DrawItem>> Scroll()
    {
        var clip = new Rect(20, 60, 260, 120);
        var frame = Item(Quad(new Rect(10, 50, 280, 140), new Color32(50, 50, 50, 255)));
        var rows = Enumerable.Range(0, 10).Select(i => Item(Quad(Row(i), new Color32((byte)(25 * i), 200, 90, 255)), clip: clip)).ToList();
        // Gives five frames, at offsets of about 0, 13.3, 26.6, 39.9 and 53.2. The step is no
        // multiple of three units, so row edges fall inside pixels.
        for (var offset = 0f; offset < 60; offset += 13.3f)
        {
            for (var i = 0; i < rows.Count; i++)
            {
                var row = Row(i);
                Rewrite(rows[i].Mesh, row with { y = row.y + offset }, new Color32((byte)(25 * i), 200, 90, 255));
            }
            yield return [frame, .. rows];
        }
    }

    private static IEnumerable<List<DrawItem>> PopUp()
    {
        var background = Item(Quad(new Rect(0, 0, Canvas, Canvas), new Color32(240, 240, 240, 255)));
        var tiles = Tiles();
        var veil = Item(Quad(new Rect(0, 0, Canvas, Canvas), new Color32(0, 0, 0, 255)), alpha: 0.4f);
        var panel = Item(Quad(new Rect(60, 90, 180, 120), Color32.White), material: RoundedMaterial.Of(180, 120, 20));
        yield return [background, .. tiles];
        yield return [background, .. tiles, veil, panel];
        // Only the panel fades here. Its area must be rebuilt from the background up, or the
        // opaque panel of the last frame would show through the half transparent one.
        yield return [background, .. tiles, veil, panel with { Alpha = 0.5f }];
        yield return [background, .. tiles];
    }

    private static IEnumerable<List<DrawItem>> ChangedInPlace()
    {
        var red = new Texture("Swatch", 1, 1, [255, 0, 0, 255]);
        var swatch = Item(Quad(new Rect(40, 40, 80, 80), Color32.White), texture: red);
        var material = RoundedMaterial.Of(100, 100, 10);
        var card = Item(Quad(new Rect(150, 150, 100, 100), Color32.White), material: material);
        yield return [swatch, card];
        // The texture and its pixel array stay the same objects and only the bytes turn from red
        // to blue; MarkChanged follows the write to announce it.
        new byte[] { 0, 0, 255, 255 }.CopyTo(red.Pixels, 0);
        red.MarkChanged();
        yield return [swatch, card];
        material.SetFloat("_RoundedRadius", 45);
        yield return [swatch, card];
    }

    private static IEnumerable<List<DrawItem>> Reordered()
    {
        var a = Item(Quad(new Rect(30, 30, 120, 120), new Color32(255, 0, 0, 255)), alpha: 0.7f);
        var b = Item(Quad(new Rect(90, 90, 120, 120), new Color32(0, 255, 0, 255)), alpha: 0.7f);
        var c = Item(Quad(new Rect(150, 30, 120, 120), new Color32(0, 0, 255, 255)), alpha: 0.7f);
        // Squares a and b overlap, and so do b and c, while a and c only touch at x 150. At alpha
        // 0.7 the overlaps blend differently by order, so a reordering shows although no item
        // changed.
        yield return [a, b, c];
        yield return [c, a, b];
        yield return [b, c, a];
    }

    private static IEnumerable<List<DrawItem>> RandomEdits()
    {
        // A fixed seed, so that a failing frame comes up again on the next run.
        var random = new Random(15);
        var items = Enumerable.Range(0, 12).Select(_ => RandomItem(random)).ToList();
        for (var frame = 0; frame < 40; frame++)
        {
            yield return items;
            // Edits go into a copy, so the list already handed out keeps its items; the meshes are
            // still shared between frames.
            items = [.. items];
            var at = random.Next(items.Count);
            switch (random.Next(4))
            {
                case 0:
                    items.Insert(at, RandomItem(random));
                    break;
                // With two items left this case falls to the default and changes an alpha instead,
                // so the list never runs empty and random.Next always has an index to give.
                case 1 when items.Count > 2:
                    items.RemoveAt(at);
                    break;
                case 2:
                    Rewrite(items[at].Mesh, RandomRect(random), RandomColour(random));
                    break;
                default:
                    items[at] = items[at] with { Alpha = (float)random.NextDouble() };
                    break;
            }
        }
    }

    /// <summary>
    /// About one item in three gets a clip, chosen independently of its quad, so it may cut the
    /// quad anywhere or hide it altogether.
    /// </summary>
    private static DrawItem RandomItem(Random random) =>
        Item(Quad(RandomRect(random), RandomColour(random)), alpha: 0.3f + (0.7f * (float)random.NextDouble()),
            clip: random.Next(3) == 0 ? RandomRect(random) : null);

    private static Rect RandomRect(Random random) =>
        new((float)random.NextDouble() * 250, (float)random.NextDouble() * 250, 5 + ((float)random.NextDouble() * 120), 5 + ((float)random.NextDouble() * 120));

    private static Color32 RandomColour(Random random) => new((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), 255);

    private static List<DrawItem> Tiles() =>
        [.. Enumerable.Range(0, 4).Select(i => Item(Quad(new Rect(20 + (i * 70), 20, 60, 60), new Color32(80, (byte)(50 * i), 200, 255)), material: RoundedMaterial.Of(60, 60, 12)))];

    /// <summary>
    /// Rows are 26 high at a pitch of 30, and a higher index lies lower: Row(0) starts at y 200,
    /// Row(3) at 110.
    /// </summary>
    private static Rect Row(int i) => new(25, 200 - (i * 30), 250, 26);

    private static DrawItem Item(Mesh mesh, Texture? texture = null, Material? material = null, Rect? clip = null, float alpha = 1f) =>
        new(mesh, texture, material ?? Material.DefaultUI, clip, alpha);

    private static Mesh Quad(Rect r, Color32 color)
    {
        var mesh = new Mesh();
        Rewrite(mesh, r, color);
        return mesh;
    }

    // In place, as the draw list builder rewrites a moved graphic's mesh under the same draw item.
    private static void Rewrite(Mesh mesh, Rect r, Color32 color)
    {
        mesh.Clear();
        mesh.AddQuad(
            new UIVertex(new Vector3(r.XMin, r.YMin, 0), color, new Vector2(0, 0)),
            new UIVertex(new Vector3(r.XMin, r.YMax, 0), color, new Vector2(0, 1)),
            new UIVertex(new Vector3(r.XMax, r.YMax, 0), color, new Vector2(1, 1)),
            new UIVertex(new Vector3(r.XMax, r.YMin, 0), color, new Vector2(1, 0)));
    }

    private static void Line(Mesh mesh, Vector2 from, Vector2 to, float width)
    {
        // A vector at right angles to the line, half its width long: from (0, 0) to (10, 0) with
        // width 7 it is (0, 3.5). The ends must differ, as a zero vector can't be normalized.
        var across = Vector2.Normalize(new Vector2(from.Y - to.Y, to.X - from.X)) * (width / 2);
        var colour = new Color32(220, 40, 40, 255);
        mesh.Clear();
        mesh.AddQuad(
            new UIVertex(new Vector3(from - across, 0), colour, Vector2.Zero),
            new UIVertex(new Vector3(from + across, 0), colour, Vector2.UnitY),
            new UIVertex(new Vector3(to + across, 0), colour, Vector2.One),
            new UIVertex(new Vector3(to - across, 0), colour, Vector2.UnitX));
    }

    /// <summary>
    /// Takes a pixel index, not a byte offset: pixel 3 starts at byte 12.
    /// </summary>
    private static string Rgba(byte[] pixels, int i) => $"({pixels[i * 4]}, {pixels[(i * 4) + 1]}, {pixels[(i * 4) + 2]}, {pixels[(i * 4) + 3]})";
}
