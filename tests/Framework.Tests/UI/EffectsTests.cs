/*
 * Checks mesh gradients, their animation and rounded-rectangle materials by reading the resulting
 * vertex colours and material values instead of rendered pixels. Quad builds an image with a
 * gradient, and CornerColours turns its mesh into a lookup by corner name. The animation tests
 * step the engine by hand, so elapsed time is an exact number of frames. Each test owns its scene.
 */
using System.Numerics;
using Platform;
using Platform.Rendering;
using Platform.UI;
using VornFramework.UIModule;

namespace Framework.Tests.UI;

public class EffectsTests
{
    private static readonly Color32 _black = new(0, 0, 0, 255);
    private static readonly Color32 _white = new(255, 255, 255, 255);

    [Fact]
    public void Bottom_to_top_gradient_gives_black_bottom_corners_and_white_top_corners()
    {
        using var scene = new UITestScene();
        var image = Quad(scene, 100, 10, GradientMeshEffect.Direction.BottomToTop);

        var colours = CornerColours(image);

        Assert.Equal([_black, _black, _white, _white], [colours["left-bottom"], colours["right-bottom"], colours["left-top"], colours["right-top"]]);
    }

    [Fact]
    public void Right_bottom_to_left_top_gradient_is_radial_from_the_right_bottom_corner()
    {
        using var scene = new UITestScene();
        // With sides 30 and 40 the diagonal is 50, which gives round fractions. The left-bottom
        // corner lies 30 from the right-bottom one, 30/50 = 0.6 and 255 * 0.6 = 153; the right-top
        // corner lies 40 away, 0.8 and 204.
        var image = Quad(scene, 30, 40, GradientMeshEffect.Direction.RightBottomToLeftTop);

        var colours = CornerColours(image);

        Assert.Equal(_black, colours["right-bottom"]);
        Assert.Equal(_white, colours["left-top"]);
        Assert.Equal(Color32.Lerp(_black, _white, 0.6f), colours["left-bottom"]);
        Assert.Equal(Color32.Lerp(_black, _white, 0.8f), colours["right-top"]);
        Assert.Equal(new Color32(153, 153, 153, 255), colours["left-bottom"]);
        Assert.Equal(new Color32(204, 204, 204, 255), colours["right-top"]);
    }

    [Fact]
    public void Gradient_anim_with_zero_duration_jumps_to_the_destination_and_stop_restores_the_authored_colours()
    {
        using var scene = new UITestScene();
        var image = Quad(scene, 100, 10, GradientMeshEffect.Direction.BottomToTop);
        var effect = image.GetComponent<GradientMeshEffect>()!;
        var anim = image.Node.AddComponent<GradientMeshEffectAnim>();
        anim.DstBottomColor = new Color(1, 0, 0, 1);
        scene.Frame();

        anim.StartAnim();
        scene.Frame();
        Assert.Equal(new Color32(255, 0, 0, 255), effect.bottomColor);
        Assert.Equal(new Color32(255, 0, 0, 255), CornerColours(image)["left-bottom"]);

        // No frame runs between the stop and the assertions, so the authored black must be back in
        // both the effect and the mesh at once.
        anim.StopAnim();
        Assert.Equal(_black, effect.bottomColor);
        Assert.Equal(_black, CornerColours(image)["left-bottom"]);
    }

    [Fact]
    public void Gradient_anim_interpolates_over_its_duration_from_the_authored_colours()
    {
        using var scene = new UITestScene();
        var effect = Quad(scene, 100, 10, GradientMeshEffect.Direction.BottomToTop).GetComponent<GradientMeshEffect>()!;
        var anim = effect.Node.AddComponent<GradientMeshEffectAnim>();
        anim.Duration = 1f;
        scene.Frame();

        anim.StartAnim();
        // Thirty frames of 1/60 s are half of the one-second duration, so the channel should be
        // near 127. One frame is worth about 4 steps, and the range leaves room for one frame
        // either way.
        scene.Engine.RunFrames(30, 1.0 / 60.0);
        Assert.InRange((int)effect.bottomColor.r, 120, 135);
        // Restarting halfway must begin from the authored black. One frame later the channel is
        // about 4; a restart from the current colour would be near 130 and fail.
        anim.StartAnim();
        scene.Frame();
        Assert.InRange((int)effect.bottomColor.r, 0, 10);
        // With the frame above this makes 71 frames, past the 60 that the duration needs, so the
        // colour must have stopped at its destination.
        scene.Engine.RunFrames(70, 1.0 / 60.0);
        Assert.Equal(_white, effect.bottomColor);
    }

    [Fact]
    public void Rounded_rects_of_one_size_and_radius_share_a_material_and_resizing_picks_the_new_one()
    {
        using var scene = new UITestScene();
        // The size is the same for all three, so the radius alone decides which images may share a
        // material.
        var graphics = new[] { 8f, 8f, 12f }.Select(radius =>
        {
            var image = scene.Child("Panel", 200, 80).AddComponent<Image>();
            image.Node.AddComponent<RoundedRect>().RoundedPixel = radius;
            return image;
        }).ToArray();
        // A rectangle of zero width has no usable size and is expected to keep the default UI
        // material.
        var flat = scene.Child("Flat", 0, 80).AddComponent<Image>();
        flat.Node.AddComponent<RoundedRect>();
        scene.Frame();

        Assert.Same(graphics[0].Material, graphics[1].Material);
        Assert.NotSame(graphics[0].Material, graphics[2].Material);
        Assert.Equal(RoundedRect.ShaderName, graphics[0].Material.ShaderName);
        Assert.Equal((200f, 80f, 8f), (graphics[0].Material.GetFloat("_Width"), graphics[0].Material.GetFloat("_Height"), graphics[0].Material.GetFloat("_RoundedRadius")));
        Assert.Same(Material.DefaultUI, flat.Material);

        // Material is read with no frame in between, so it must already match the new width. The
        // first image keeps the material for 200 by 80.
        graphics[1].RectTransform.SizeDelta = new Vector2(300, 80);
        Assert.NotSame(graphics[0].Material, graphics[1].Material);
        Assert.Equal(300f, graphics[1].Material.GetFloat("_Width"));
    }

    private static Image Quad(UITestScene scene, float width, float height, GradientMeshEffect.Direction direction)
    {
        var node = scene.Child("Quad", width, height);
        node.RectTransform.Pivot = Vector2.Zero;
        var image = node.AddComponent<Image>();
        node.AddComponent<GradientMeshEffect>().direction = direction;
        return image;
    }

    /// <summary>The mesh's corner colours by corner, from the quad's local positions.</summary>
    private static Dictionary<string, Color32> CornerColours(Image image)
    {
        var rect = image.RectTransform.Rect;
        // Corners are found by exact float equality, so vertices must lie precisely on the rect's
        // edges. ToDictionary throws on a repeated key, so a mesh with two vertices at one corner
        // fails here.
        return image.Mesh.Vertices.ToDictionary(
            v => $"{(v.position.X == rect.XMin ? "left" : "right")}-{(v.position.Y == rect.YMin ? "bottom" : "top")}",
            v => v.color);
    }
}
