/*
 * Draws small scenes through GlRenderer on a real OpenGL window and checks the pixels read back
 * and the number of batches. Most tests build items with Item, pass them to Render, which makes a
 * new renderer and draws one frame, and compare single pixels through Near. Tests about state kept
 * between frames, such as buffers and uploaded textures, hold one renderer and draw with it
 * repeatedly before reading pixels. Item rectangles have y growing up from the canvas's bottom,
 * while pixels are read with y growing down from the top, so Rect(0, 50, 50, 50) is checked at
 * pixel (25, 25).
 */
using System.Numerics;
using Platform;
using Platform.Desktop.Rendering;
using Platform.Desktop.Windowing;
using Platform.Logging;
using Platform.Rendering;

namespace EndToEnd.Tests;

/// <summary>
/// xUnit runs the tests of one collection one after another, so no two of them draw to the server's
/// window at once.
/// </summary>
[Collection(RealWindowCollection.Name)]
public sealed class GlRendererTests
{
    /// <summary>
    /// Used for the canvas too, so one canvas unit is one pixel; the literal coordinates in the
    /// tests fit a value of 100.
    /// </summary>
    private const int Size = XvfbServer.GlWindowSize;
    /// <summary>
    /// Background of the frames, so a pixel that nothing covers reads (0, 0, 0).
    /// </summary>
    private static readonly Color _black = Color.Black;
    private readonly XvfbServer _server;

    public GlRendererTests(XvfbServer server)
    {
        _server = server;
    }

    // The shaders as the app ships them: in its common bundle.
    private static readonly Func<string, string?> _appShaders =
        ShaderSources.FromBundle(Path.Combine(Path.GetDirectoryName(AppSession.Executable)!, "StreamingAssets", "AssetBundle", "common.assetbundle"));

    /// <summary>
    /// The corners run from bottom left by way of top left, and the texture is stretched once over
    /// the rectangle. The edge with v = 1 is the upper one, where the tests expect the texture's
    /// row 0.
    /// </summary>
    private static Mesh Quad(Rect r, Color32 color)
    {
        var mesh = new Mesh();
        mesh.AddQuad(
            new UIVertex(new Vector3(r.XMin, r.YMin, 0), color, new Vector2(0, 0)),
            new UIVertex(new Vector3(r.XMin, r.YMax, 0), color, new Vector2(0, 1)),
            new UIVertex(new Vector3(r.XMax, r.YMax, 0), color, new Vector2(1, 1)),
            new UIVertex(new Vector3(r.XMax, r.YMin, 0), color, new Vector2(1, 0)));
        return mesh;
    }

    /// <summary>
    /// A null material falls back to the default UI one, and alpha fades the item on top of
    /// whatever alpha its vertex colour has.
    /// </summary>
    private static DrawItem Item(Rect r, Color32 color, Texture? texture = null, Material? material = null, Rect? clip = null, float alpha = 1f) =>
        new(Quad(r, color), texture, material ?? Material.DefaultUI, clip, alpha);

    // Renders into a fresh window and returns the pixel reader (x, y from the top-left) and the batch count.
    private (Func<int, int, (int R, int G, int B)> Pixel, int Batches) Render(IReadOnlyList<DrawItem> items, Vector2? canvas = null, Func<string, string?>? shaders = null)
    {
        var window = _server.GlWindow;
        // The renderer is new on each call, so nothing it uploaded or counted for an earlier frame
        // can carry over into this result.
        var renderer = new GlRenderer(window.Gl, shaders ?? _appShaders) { PixelSize = window.PixelSize };
        renderer.Render(new DrawList(items, canvas ?? new Vector2(Size, Size), 1, _black));
        var pixels = renderer.ReadPixels(out var width, out _);
        return ((x, y) =>
        {
            // Four bytes a pixel, rows from the top: at a width of 100, pixel (3, 2) starts at
            // byte (200 + 3) * 4 = 812. The alpha byte is left out.
            var i = ((y * width) + x) * 4;
            return (pixels[i], pixels[i + 1], pixels[i + 2]);
        }, renderer.LastBatchCount);
    }

    private static void Near((int R, int G, int B) expected, (int R, int G, int B) actual)
    {
        // Two steps of slack a channel absorb rounding: an alpha of 0.5 gives 127.5, which may be
        // stored as 127 or 128.
        Assert.True(Math.Abs(expected.R - actual.R) <= 2 && Math.Abs(expected.G - actual.G) <= 2 && Math.Abs(expected.B - actual.B) <= 2, $"expected {expected}, got {actual}");
    }

    [RealWindowFact]
    public void Vertex_alpha_item_alpha_and_straight_alpha_textures_all_blend_as_coverage()
    {
        // Straight alpha: red stays at 255 beside an alpha of 128. Over black it must come out as
        // 255 * 128 / 255 = 128; unmultiplied it would read 255, and multiplied twice about 64.
        var halfRed = new Texture("HalfRed", 1, 1, [255, 0, 0, 128]);

        var (pixel, _) = Render([
            Item(new Rect(0, 50, 50, 50), new Color32(255, 255, 255, 128)),
            Item(new Rect(50, 50, 50, 50), Color32.White, alpha: 0.5f),
            Item(new Rect(0, 0, 50, 50), Color32.White, texture: halfRed),
        ]);

        Near((128, 128, 128), pixel(25, 25));
        Near((128, 128, 128), pixel(75, 25));
        Near((128, 0, 0), pixel(25, 75));
        // The quarter that no item covers shows that the three others did not spill over.
        Near((0, 0, 0), pixel(75, 75));
    }

    [RealWindowFact]
    public void A_clip_rectangle_keeps_drawing_inside_it()
    {
        // The quad fills the canvas, so only the clip can make the right half black.
        var (pixel, _) = Render([Item(new Rect(0, 0, 100, 100), Color32.White, clip: new Rect(0, 0, 50, 100))]);

        Near((255, 255, 255), pixel(10, 50));
        Near((0, 0, 0), pixel(90, 50));
    }

    [RealWindowFact]
    public void The_rounded_rect_shader_cuts_the_corners_to_the_radius()
    {
        // With a radius of 40 the corner pixels lie well outside the arc, while (50, 1) is on the
        // straight part of the top edge and must stay filled.
        var (pixel, _) = Render([Item(new Rect(0, 0, 100, 100), Color32.White, material: RoundedMaterial.Of(100, 100, 40))]);

        Near((0, 0, 0), pixel(2, 2));
        Near((0, 0, 0), pixel(97, 97));
        Near((255, 255, 255), pixel(50, 1));
        Near((255, 255, 255), pixel(50, 50));
        // Anti-aliased: the corner's edge crosses the diagonal near 11.7 pixels in, with partial coverage there.
        Assert.Contains(Enumerable.Range(9, 6), i => pixel(i, i).R is > 10 and < 245);
    }

    [RealWindowFact]
    public void A_shader_that_fails_to_compile_is_named_in_the_log_and_drawn_with_the_default()
    {
        // The renderer asks for source by file name, with the slash of "Test/Broken" turned into
        // an underscore. Other names go to the app's bundle, so the default shader still loads.
        string? shaders(string name) => name == "Test_Broken.frag" ? "#version 330 core\nvoid main() { this is not glsl }\n" : _appShaders(name);
        var material = new Material("Broken", "Test/Broken");
        // Capturing has to begin before Render, because the shader is compiled while the frame is
        // drawn.
        using var log = Log.Capture();

        var (pixel, _) = Render([Item(new Rect(0, 0, 100, 100), Color32.White, material: material)], shaders: shaders);

        Near((255, 255, 255), pixel(50, 50));
        // Exactly one error: the fallback must neither log a failure of its own nor report the
        // same shader twice.
        var error = Assert.Single(log.Errors);
        Assert.Contains("shader Test/Broken (FragmentShader) failed to compile: 0:", error, StringComparison.Ordinal);
    }

    [RealWindowFact]
    public void Plain_text_rounded_and_clipped_items_draw_in_one_batch()
    {
        var clip = new Rect(0, 0, 60, 60);
        // Single-channel coverage, one byte a texel. These items alternate with untextured ones,
        // so the batch count also shows that switching between the two does not split a batch.
        var glyphs = new Texture("Glyphs", 2, 2, [255, 255, 255, 255], TextureFormat.Alpha8);
        var same = Enumerable.Range(0, 50).Select(i => Item(new Rect(i, i, 2, 2), Color32.White)).ToList();
        // Every item differs from the one before: rounded with its own size and radius, text, faded, clipped or not.
        var mixed = Enumerable.Range(0, 40).Select(i => (i % 4) switch
        {
            0 => Item(new Rect(i, i, 10 + i, 5 + i), Color32.White, material: RoundedMaterial.Of(10 + i, 5 + i, i % 7)),
            1 => Item(new Rect(i, i, 2, 2), Color32.White, glyphs, clip: clip),
            2 => Item(new Rect(i, i, 2, 2), Color32.White, alpha: 0.5f),
            _ => Item(new Rect(i, i, 2, 2), Color32.White, clip: new Rect(0, 0, i, i)),
        }).ToList();

        // The uniform list is the baseline; the mixed one must cost no more, so size, radius, clip
        // and fade cannot be state that changes between draw calls.
        Assert.Equal(1, Render(same).Batches);
        Assert.Equal(1, Render(mixed).Batches);
    }

    [RealWindowFact]
    public void Another_texture_or_another_shader_starts_a_new_batch()
    {
        string? shaders(string name) => name == "Test_Flat.frag"
            ? "#version 330 core\nuniform float _Level;\nout vec4 fragColor;\nvoid main() { fragColor = vec4(_Level); }\n"
            : _appShaders(name);
        var flat = new Material("Flat", "Test/Flat");
        // The flat shader outputs this value in all four channels and ignores the vertex colour.
        // Left at the uniform's initial 0, its squares would be black and the pixel check would
        // fail.
        flat.SetFloat("_Level", 1);
        var red = new Texture("Red", 1, 1, [255, 0, 0, 255]);
        var blue = new Texture("Blue", 1, 1, [0, 0, 255, 255]);
        // Neighbours never share a texture, so six items need six batches; sorting them by texture
        // would give two.
        var images = Enumerable.Range(0, 6).Select(i => Item(new Rect(i * 10, 0, 10, 10), Color32.White, i % 2 == 0 ? red : blue)).ToList();
        var alternating = Enumerable.Range(0, 6).Select(i => Item(new Rect(i * 10, 0, 10, 10), Color32.White, material: i % 2 == 0 ? flat : null)).ToList();

        Assert.Equal(6, Render(images).Batches);
        var (pixel, batches) = Render(alternating, shaders: shaders);
        Assert.Equal(6, batches);
        // The first square comes from the flat shader and the second from the default one, so both
        // programs drew after switching.
        Near((255, 255, 255), pixel(5, 95));
        Near((255, 255, 255), pixel(15, 95));
    }

    [RealWindowFact]
    public void Rounded_rects_of_different_sizes_in_one_batch_each_cut_to_their_own_radius()
    {
        // The first item fills the lower half of the window and the other two sit above it, with
        // pixel rows 40 to 49 left empty between them.
        var (pixel, batches) = Render([
            Item(new Rect(0, 0, 100, 50), Color32.White, material: RoundedMaterial.Of(100, 50, 20)),
            Item(new Rect(0, 60, 40, 40), new Color32(0, 255, 0, 255), material: RoundedMaterial.Of(40, 40, 0)),
            Item(new Rect(50, 60, 50, 40), new Color32(0, 0, 255, 255)),
        ]);

        Assert.Equal(1, batches);
        // Bottom left corner of the first item, cut by its radius of 20. The same distance from
        // the corner is filled in the second item, whose radius is 0, so the radius is not shared
        // across the batch.
        Near((0, 0, 0), pixel(1, 98));
        Near((255, 255, 255), pixel(50, 75));
        Near((255, 255, 255), pixel(1, 75));
        Near((0, 255, 0), pixel(1, 1));
        Near((0, 0, 255), pixel(51, 1));
    }

    [RealWindowFact]
    public void A_clip_ends_on_the_pixel_its_scissor_box_would()
    {
        // Edges at 10.6 and 50.4 round to the pixels 11 and 50 (49.6 and 50.6 to 50 and 51), as a scissor box from the clip would.
        var (pixel, _) = Render([
            Item(new Rect(0, 0, 100, 100), Color32.White, clip: new Rect(10.6f, 0, 39.8f, 100)),
            Item(new Rect(0, 0, 100, 100), new Color32(0, 0, 255, 255), clip: new Rect(0, 49.6f, 100, 1f)),
        ]);

        Near((0, 0, 0), pixel(10, 10));
        Near((255, 255, 255), pixel(11, 10));
        Near((255, 255, 255), pixel(49, 10));
        Near((0, 0, 0), pixel(50, 10));
        // The clip from 49.6 to 50.6 becomes the single row 50 to 51 counted from the bottom,
        // which is row 100 - 51 = 49 from the top. The rows on either side must stay black.
        Near((0, 0, 255), pixel(80, 49));
        Near((0, 0, 0), pixel(80, 48));
        Near((0, 0, 0), pixel(80, 50));
    }

    [RealWindowFact]
    public void A_frame_of_far_more_items_than_the_one_before_draws_every_item()
    {
        var window = _server.GlWindow;
        var renderer = new GlRenderer(window.Gl, _appShaders) { PixelSize = window.PixelSize };
        var canvas = new Vector2(Size, Size);
        // A one-quad frame first, on the same renderer, so that the next frame has to outgrow
        // whatever buffers this one set up.
        renderer.Render(new DrawList([Item(new Rect(0, 0, 1, 1), Color32.White)], canvas, 1, _black));

        // A quad on every pixel of the bottom 20 rows: thousands of vertices after the last frame's four.
        var many = Enumerable.Range(0, Size * 20).Select(i => Item(new Rect(i % Size, i / Size, 1, 1), Color32.White)).ToList();
        // With a Size of 100 this is 2000 quads, or 8000 vertices.
        renderer.Render(new DrawList(many, canvas, 1, _black));

        var pixels = renderer.ReadPixels(out var width, out _);
        (int R, int G, int B) Pixel(int x, int y) => (pixels[((y * width) + x) * 4], pixels[(((y * width) + x) * 4) + 1], pixels[(((y * width) + x) * 4) + 2]);
        // The bottom right pixel is item 99 and (0, Size - 20) is item 1900, in the topmost of the
        // 20 rows. The pixel above that row stays black, so nothing was drawn out of place.
        Near((255, 255, 255), Pixel(Size - 1, Size - 1));
        Near((255, 255, 255), Pixel(0, Size - 20));
        Near((0, 0, 0), Pixel(0, Size - 21));
    }

    [RealWindowFact]
    public void A_texture_released_after_long_disuse_is_uploaded_again_when_drawn()
    {
        var window = _server.GlWindow;
        var renderer = new GlRenderer(window.Gl, _appShaders) { PixelSize = window.PixelSize };
        var red = new Texture("Red", 1, 1, [255, 0, 0, 255]);
        var canvas = new Vector2(Size, Size);
        // A null texture gives a plain white frame, so red in the final picture cannot be left
        // over from the first one.
        DrawList Frame(Texture? texture) => new([Item(new Rect(0, 0, Size, Size), Color32.White, texture)], canvas, 1, _black);

        renderer.Render(Frame(red));
        // The count must exceed the number of unused frames after which the renderer releases a
        // texture; if it did not, the test would still pass but no longer cover the second upload.
        for (var i = 0; i < 1300; i++)
        {
            renderer.Render(Frame(null));
        }
        renderer.Render(Frame(red));

        var pixels = renderer.ReadPixels(out _, out _);
        Near((255, 0, 0), (pixels[0], pixels[1], pixels[2]));
    }

    [RealWindowFact]
    public void An_alpha_texture_draws_the_vertex_colour_at_its_coverage_and_takes_changed_rows_of_an_odd_width()
    {
        // One renderer draws both frames, so the second has to update the texture already
        // uploaded.
        var window = _server.GlWindow;
        var renderer = new GlRenderer(window.Gl, _appShaders) { PixelSize = window.PixelSize };
        // Seven columns of coverage, full, half and none, over seven rows: rows of seven bytes start off four-byte boundaries.
        byte[] row = [255, 255, 128, 128, 128, 0, 0];
        var coverage = new Texture("Coverage", 7, 7, [.. Enumerable.Repeat(row, 7).SelectMany(r => r)], TextureFormat.Alpha8);
        // Each texel covers 14 by 14 pixels, and the rectangle reaches the window's top edge.
        // Pixels 7, 49 and 91 are therefore the centres of texels 0, 3 and 6 in both directions.
        var frame = new DrawList([Item(new Rect(0, 2, 98, 98), new Color32(0, 255, 0, 255), coverage)], new Vector2(Size, Size), 1, _black);
        renderer.Render(frame);
        var before = renderer.ReadPixels(out var width, out _);

        for (var r = 4; r < 7; r++)
        {
            // Rows 4 to 6 get the mirrored pattern, written in place at one byte a texel, so row 4
            // starts at byte 28. OpenGL assumes four-byte row alignment by default, which would
            // read these rows as eight bytes apart and skew them.
            new byte[] { 0, 0, 128, 128, 128, 255, 255 }.CopyTo(coverage.Pixels, r * 7);
        }
        // Takes the first changed row and the number of rows. The draw list is reused as it is, so
        // this call is what tells the renderer about the new bytes.
        coverage.MarkChanged(4, 3);
        renderer.Render(frame);
        var after = renderer.ReadPixels(out _, out _);

        (int, int, int) At(byte[] pixels, int x, int y) => (pixels[((y * width) + x) * 4], pixels[(((y * width) + x) * 4) + 1], pixels[(((y * width) + x) * 4) + 2]);
        Near((0, 255, 0), At(before, 7, 7));
        Near((0, 128, 0), At(before, 49, 7));
        Near((0, 0, 0), At(before, 91, 7));
        Near((0, 0, 0), At(before, 91, 91));
        // Row 0 keeps its old pattern while row 6 shows the mirrored one; the middle column is
        // half covered in both.
        Near((0, 255, 0), At(after, 7, 7));
        Near((0, 0, 0), At(after, 7, 91));
        Near((0, 128, 0), At(after, 49, 91));
        Near((0, 255, 0), At(after, 91, 91));
    }

    [RealWindowFact]
    public void Rows_written_after_the_first_upload_replace_just_those_rows()
    {
        var window = _server.GlWindow;
        var renderer = new GlRenderer(window.Gl, _appShaders) { PixelSize = window.PixelSize };
        // One texel for each window row, so texture row n is seen at pixel row n.
        var strip = new Texture("Strip", 1, Size);
        for (var row = 0; row < Size; row++)
        {
            (row < 50 ? new byte[] { 255, 0, 0, 255 } : [0, 0, 255, 255]).CopyTo(strip.Pixels, row * 4);
        }
        var frame = new DrawList([Item(new Rect(0, 0, Size, Size), Color32.White, strip)], new Vector2(Size, Size), 1, _black);
        renderer.Render(frame);

        for (var row = 40; row < 60; row++)
        {
            new byte[] { 0, 255, 0, 255 }.CopyTo(strip.Pixels, row * 4);
        }
        // Rows 40 to 59 straddle the red and blue border at 50. Rows 20 and 80 lie outside the
        // range and must keep their first colours.
        strip.MarkChanged(40, 20);
        renderer.Render(frame);

        var pixels = renderer.ReadPixels(out var width, out _);
        (int, int, int) At(int y) => (pixels[y * width * 4], pixels[(y * width * 4) + 1], pixels[(y * width * 4) + 2]);
        Near((255, 0, 0), At(20));
        Near((0, 255, 0), At(50));
        Near((0, 0, 255), At(80));
    }

    [RealWindowFact]
    public void A_straight_alpha_texture_far_larger_than_one_upload_band_is_premultiplied_in_every_row()
    {
        // 2 048 pixels wide: two rows fill a band, so the window's rows come from many bands.
        const int Width = 2048;
        var wide = new Texture("Wide", Width, Size);
        for (var row = 0; row < Size; row++)
        {
            // Two colours at half alpha: premultiplied, each reads 128 in its own channel, and a
            // row that missed the step would read 255.
            byte[] texel = row < Size / 2 ? [255, 0, 0, 128] : [0, 0, 255, 128];
            for (var x = 0; x < Width; x++)
            {
                texel.CopyTo(wide.Pixels, ((row * Width) + x) * 4);
            }
        }

        var (pixel, _) = Render([Item(new Rect(0, 0, Size, Size), Color32.White, wide)]);

        // Rows 45 to 55 are skipped, since scaling may mix the two colours near the border. Across
        // a row the texels are equal, so squeezing 2048 columns into the window changes nothing.
        foreach (var y in Enumerable.Range(0, Size).Where(y => Math.Abs(y - (Size / 2)) > 5))
        {
            Near(y < Size / 2 ? (128, 0, 0) : (0, 0, 128), pixel(Size / 2, y));
        }
    }

    [RealWindowFact]
    public void A_wide_canvas_is_letterboxed_with_bars_above_and_below()
    {
        // The canvas is twice as wide as it is high, so it is scaled by 0.5 to 100 by 50 pixels
        // and centred, leaving bars of 25 rows above and below. Rows 10 and 90 fall in the bars.
        var (pixel, _) = Render([Item(new Rect(0, 0, 200, 100), Color32.White)], canvas: new Vector2(200, 100));

        Near((0, 0, 0), pixel(50, 10));
        Near((255, 255, 255), pixel(50, 50));
        Near((0, 0, 0), pixel(50, 90));
    }
}
