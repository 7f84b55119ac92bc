/*
 * Rebuilds a mesh from scratch out of arrows whose ends are already placed. Build walks the paths
 * twice, and AddArrow splits each one into shaft, head and tail mark, which the small helpers
 * append as quads and triangles. The same code draws halo and arrow: a positive grow widens the
 * shapes for the halo, and zero gives the arrow its own size. Later triangles are meant to cover
 * earlier ones, so the order of the calls matters.
 */
using System.Numerics;
using Platform;
using Platform.Rendering;

/// <summary>
/// Triangles for placed arrows: a dark halo under each so it reads on light tiles and the dark background alike, the
/// shaft stroked in its pattern, the head in its shape, a dot on the voter's tile (a cross for a vote left out).
/// </summary>
public static class VoteArrowMesh
{
    public const float ShaftWidth = 10f;
    private const float HaloWidth = 6f;
    private const float HeadLength = 36f;
    private const float HeadHalfWidth = 20f;
    private const float TailRadius = 11f;
    private const int DiscSegments = 12;
    private static readonly Color32 _halo = new(14, 16, 24, 150);

    public static void Build(Mesh mesh, IReadOnlyList<ArrowPath> paths)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentNullException.ThrowIfNull(paths);
        mesh.Clear();
        // Every halo goes in before any coloured arrow, so where arrows cross, one arrow's halo
        // cannot darken another's colour.
        foreach (var path in paths)
        {
            AddArrow(mesh, path, _halo, HaloWidth, halo: true);
        }
        foreach (var path in paths)
        {
            AddArrow(mesh, path, path.Style.Color.ToColor32(), 0f, halo: false);
        }
    }

    private static void AddArrow(Mesh mesh, ArrowPath path, Color32 color, float grow, bool halo)
    {
        var along = path.End - path.Start;
        var length = along.Length();
        // An arrow no longer than its head has no room for a shaft and is left out altogether,
        // tail mark included. This also keeps a zero length out of the division below.
        if (length <= HeadLength)
        {
            return;
        }
        var direction = along / length;
        var headBase = path.End - (direction * HeadLength);
        // The halo is one unbroken band even under dashes and dots, so the gaps show the halo
        // colour.
        if (halo || path.Style.Pattern == ArrowPattern.Solid)
        {
            AddSegment(mesh, path.Start, headBase, ShaftWidth + grow, color);
        }
        else
        {
            var (dash, gap) = path.Style.Pattern == ArrowPattern.Dashed ? (30f, 14f) : (10f, 12f);
            var shaft = length - HeadLength;
            // The last dash is cut at the head's base. For a dashed arrow 136 long the shaft is
            // 100, giving dashes 0 to 30, 44 to 74 and 88 to 100.
            for (var at = 0f; at < shaft; at += dash + gap)
            {
                AddSegment(mesh, path.Start + (direction * at), path.Start + (direction * MathF.Min(at + dash, shaft)), ShaftWidth, color);
            }
        }
        AddHead(mesh, path.End, direction, path.Style.Head, grow, color);
        if (path.IsVoid)
        {
            // The cross's bars are 6 wide, or 12 in the halo pass.
            AddCross(mesh, path.Start, TailRadius + grow, ShaftWidth * 0.6f + grow, color);
        }
        else
        {
            AddDisc(mesh, path.Start, TailRadius + (grow / 2f), color);
        }
    }

    private static void AddSegment(Mesh mesh, Vector2 a, Vector2 b, float width, Color32 color)
    {
        var along = b - a;
        // Normalizing a zero vector would give NaN corners, so an empty segment adds nothing.
        if (along.LengthSquared() <= 0)
        {
            return;
        }
        var side = Vector2.Normalize(new Vector2(-along.Y, along.X)) * (width / 2f);
        mesh.AddQuad(Vertex(a - side, color), Vertex(a + side, color), Vertex(b + side, color), Vertex(b - side, color));
    }

    private static void AddHead(Mesh mesh, Vector2 tip, Vector2 direction, ArrowHead head, float grow, Color32 color)
    {
        // Here grow is added on each side, while a shaft's width takes it once in total: a grow of
        // 6 widens the head's half-width from 20 to 26 but the shaft only from 10 to 16.
        var side = new Vector2(-direction.Y, direction.X) * (HeadHalfWidth + grow);
        var point = tip + (direction * grow);
        var back = tip - (direction * (HeadLength + grow));
        if (head == ArrowHead.Diamond)
        {
            var middle = tip - (direction * (HeadLength / 2f));
            mesh.AddQuad(Vertex(back, color), Vertex(middle + side, color), Vertex(point, color), Vertex(middle - side, color));
            return;
        }
        AddTriangle(mesh, point, back + side, back - side, color);
    }

    private static void AddCross(Mesh mesh, Vector2 centre, float radius, float width, Color32 color)
    {
        var diagonal = new Vector2(radius, radius);
        var anti = new Vector2(radius, -radius);
        AddSegment(mesh, centre - diagonal, centre + diagonal, width, color);
        AddSegment(mesh, centre - anti, centre + anti, width, color);
    }

    private static void AddDisc(Mesh mesh, Vector2 centre, float radius, Color32 color)
    {
        // Indices count from the start of the whole mesh, so the offset must be read before the
        // centre vertex is added.
        var first = mesh.Vertices.Count;
        mesh.Vertices.Add(Vertex(centre, color));
        for (var i = 0; i < DiscSegments; i++)
        {
            var angle = 2f * MathF.PI * i / DiscSegments;
            mesh.Vertices.Add(Vertex(centre + (radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle))), color));
        }
        for (var i = 0; i < DiscSegments; i++)
        {
            mesh.Indices.Add(first);
            mesh.Indices.Add(first + 1 + i);
            // The remainder closes the fan: at i = 11 it gives 0, joining the last rim vertex to
            // the first.
            mesh.Indices.Add(first + 1 + ((i + 1) % DiscSegments));
        }
    }

    private static void AddTriangle(Mesh mesh, Vector2 a, Vector2 b, Vector2 c, Color32 color)
    {
        var first = mesh.Vertices.Count;
        mesh.Vertices.Add(Vertex(a, color));
        mesh.Vertices.Add(Vertex(b, color));
        mesh.Vertices.Add(Vertex(c, color));
        mesh.Indices.Add(first);
        mesh.Indices.Add(first + 1);
        mesh.Indices.Add(first + 2);
    }

    private static UIVertex Vertex(Vector2 position, Color32 color) => new(new Vector3(position, 0), color, Vector2.Zero);
}
