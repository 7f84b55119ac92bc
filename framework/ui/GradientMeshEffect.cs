/*
 * Overwrites mesh vertex colours with a two-colour gradient. ModifyMesh copies the vertices into a
 * reused list, measures their bounding box, then turns each position into a fraction of that box
 * and blends the colours by it. Apply only marks the graphic dirty, so edits to the public fields
 * show once the mesh is rebuilt; enabling and disabling call it too, which adds or drops the
 * gradient.
 */
using Platform;
using Platform.Rendering;
using Platform.Scene;
using Platform.UI;

namespace VornFramework.UIModule;

/// <summary>Recolours every vertex of the graphic's mesh between <see cref="bottomColor"/> and <see cref="topColor"/> along <see cref="direction"/>, one gradient across the whole mesh.</summary>
public class GradientMeshEffect : Component, IMeshModifier
{
    public Direction direction = Direction.BottomToTop;
    public Color32 topColor = new(255, 255, 255, 255);
    public Color32 bottomColor = new(0, 0, 0, 255);

    private MeshVertices _cacheVertexList = new();

    public enum Direction
    {
        BottomToTop = 0,
        LeftToRight = 1,
        RightBottomToLeftTop = 2,
        LeftBottomToRightTop = 3,
    }

    public static float Distance(float x1, float y1, float x2, float y2) =>
        MathF.Sqrt(((x1 - x2) * (x1 - x2)) + ((y1 - y2) * (y1 - y2)));

    /// <summary>Asks the graphic to rebuild its mesh, so changed colours or direction take effect.</summary>
    public void Apply() => GetComponent<Graphic>()?.SetVerticesDirty();

    public void ModifyMesh(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        if (!IsActiveAndEnabled || mesh.Vertices.Count == 0)
        {
            return;
        }
        _cacheVertexList.Clear();
        for (var i = 0; i < mesh.Vertices.Count; i++)
        {
            _cacheVertexList.Add(mesh.Vertices[i]);
        }
        var first = _cacheVertexList[0].position;
        // Seeding the bounds from one vertex keeps bottom at or below top and left at or below
        // right, so a value that raises one bound cannot also lower its opposite, and else-if is
        // enough.
        float top = first.Y, bottom = first.Y, right = first.X, left = first.X;
        for (var i = 1; i < _cacheVertexList.Count; i++)
        {
            var p = _cacheVertexList[i].position;
            if (p.Y > top)
            {
                top = p.Y;
            }
            else if (p.Y < bottom)
            {
                bottom = p.Y;
            }
            if (p.X > right)
            {
                right = p.X;
            }
            else if (p.X < left)
            {
                left = p.X;
            }
        }
        var height = top - bottom;
        var width = right - left;
        var diagonal = MathF.Sqrt((width * width) + (height * height));
        for (var i = 0; i < _cacheVertexList.Count; i++)
        {
            var vertex = _cacheVertexList[i];
            var (x, y) = (vertex.position.X, vertex.position.Y);
            // Fraction 0 gives bottomColor and 1 gives topColor. In a 30 by 40 box the diagonal is
            // 50, so with LeftBottomToRightTop the top left corner gets 40 / 50 = 0.8 and the top
            // right 1.
            var t = direction switch
            {
                Direction.LeftToRight => (x - left) / width,
                Direction.RightBottomToLeftTop => Distance(x, y, right, bottom) / diagonal,
                Direction.LeftBottomToRightTop => Distance(x, y, left, bottom) / diagonal,
                _ => (y - bottom) / height,
            };
            vertex.color = Color32.Lerp(bottomColor, topColor, t);
            mesh.Vertices[i] = vertex;
        }
    }

    protected override void OnEnable() => Apply();

    protected override void OnDisable() => Apply();

    /// <summary>
    /// Gives the clone its own scratch list instead of one shared with its source.
    /// </summary>
    protected override void OnClone(CloneContext context) => _cacheVertexList = new();
}
