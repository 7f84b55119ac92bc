/*
 * Makes the meshes and materials DemoFrameLoop puts in its draw items. Every quad lists its
 * corners bottom-left, top-left, top-right, bottom-right, in canvas units. Rect spans uv 0 to 1
 * whatever its size, so RoundedRect has to be given the same width and height as the rectangle it
 * is drawn with.
 */
using System.Numerics;
using Platform.Rendering;
using Platform.Text;

namespace Platform.Desktop.Preview;

/// <summary>Builds the demo's meshes: rectangles with uv across them, and text from a layout.</summary>
internal static class DemoMeshes
{
    public static Mesh Rect(Rect rect, Color32 bottom, Color32 top)
    {
        var mesh = new Mesh();
        mesh.AddQuad(
            new UIVertex(new Vector3(rect.XMin, rect.YMin, 0), bottom, new Vector2(0, 0)),
            new UIVertex(new Vector3(rect.XMin, rect.YMax, 0), top, new Vector2(0, 1)),
            new UIVertex(new Vector3(rect.XMax, rect.YMax, 0), top, new Vector2(1, 1)),
            new UIVertex(new Vector3(rect.XMax, rect.YMin, 0), bottom, new Vector2(1, 0)));
        return mesh;
    }

    /// <summary>One draw item per atlas page the text's glyphs sit in.</summary>
    public static IEnumerable<DrawItem> Text(TextLayout layout, Vector2 boxTopLeft, Color32 color, Rect? clip)
    {
        // A draw item holds one texture, so glyphs are split by page. GroupBy keeps pages in order
        // of first appearance, and a layout without glyphs yields nothing.
        foreach (var page in layout.Glyphs.GroupBy(g => g.Page))
        {
            var mesh = new Mesh();
            foreach (var glyph in page)
            {
                var b = glyph.Box;
                var uv = glyph.Uv;
                var x0 = boxTopLeft.X + b.XMin;
                var x1 = boxTopLeft.X + b.XMax;
                // y grows upward from the box's top edge, so glyphs inside the box have negative
                // offsets: origin 1860 and YMin -50 give 1810.
                var y0 = boxTopLeft.Y + b.YMin;
                var y1 = boxTopLeft.Y + b.YMax;
                mesh.AddQuad(
                    new UIVertex(new Vector3(x0, y0, 0), color, new Vector2(uv.XMin, uv.YMin)),
                    new UIVertex(new Vector3(x0, y1, 0), color, new Vector2(uv.XMin, uv.YMax)),
                    new UIVertex(new Vector3(x1, y1, 0), color, new Vector2(uv.XMax, uv.YMax)),
                    new UIVertex(new Vector3(x1, y0, 0), color, new Vector2(uv.XMax, uv.YMin)));
            }
            yield return new DrawItem(mesh, page.Key, Material.DefaultUI, clip, 1f);
        }
    }

    public static Material RoundedRect(float width, float height, float radius)
    {
        // Cloned because the sizes differ per shape and Material.DefaultUI is shared by the plain
        // items and text.
        var material = Material.DefaultUI.Clone();
        material.Name = "RoundedRectMaterial";
        material.ShaderName = "VornFramework/UIRoundRect";
        material.SetFloat("_Width", width);
        material.SetFloat("_Height", height);
        material.SetFloat("_RoundedRadius", radius);
        return material;
    }
}
