/*
 * Rebuilds a mesh from a list of points in two passes: the first sums the line's length, the
 * second emits a quad for each segment, placing widths and colours by the share of the length
 * walked so far. Caps are then added as triangle fans at both ends, facing away from the line.
 * Nothing is kept between calls.
 */
using System.Numerics;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>Turns a polyline into triangles: one quad per segment, widths and colours interpolated along the length, optional round caps.</summary>
public static class LineMeshBuilder
{
    public static void Build(Mesh mesh, IReadOnlyList<Vector2> points, float startWidth, float endWidth, Color32 startColor, Color32 endColor, int capSegments)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentNullException.ThrowIfNull(points);
        mesh.Clear();
        if (points.Count < 2)
        {
            return;
        }
        // The full length must be known before the first quad. For points (0,0), (3,0), (3,1) it
        // is 4, so the first segment runs from 0 to 0.75; widths 2 to 6 make the corner 5 wide.
        var total = 0f;
        for (var i = 1; i < points.Count; i++)
        {
            total += Vector2.Distance(points[i - 1], points[i]);
        }
        var walked = 0f;
        for (var i = 1; i < points.Count; i++)
        {
            var a = points[i - 1];
            var b = points[i];
            var length = Vector2.Distance(a, b);
            var t0 = total > 0 ? walked / total : 0f;
            walked += length;
            var t1 = total > 0 ? walked / total : 1f;
            // Repeated points have no direction, and normalising a zero vector would put NaN into
            // the vertices.
            if (length <= 0)
            {
                continue;
            }
            var normal = Perpendicular(b - a);
            var w0 = Lerp(startWidth, endWidth, t0) / 2f;
            var w1 = Lerp(startWidth, endWidth, t1) / 2f;
            var c0 = Color32.Lerp(startColor, endColor, t0);
            var c1 = Color32.Lerp(startColor, endColor, t1);
            mesh.AddQuad(Vertex(a - (normal * w0), c0), Vertex(a + (normal * w0), c0), Vertex(b + (normal * w1), c1), Vertex(b - (normal * w1), c1));
        }
        if (capSegments > 0 && total > 0)
        {
            AddCap(mesh, points[0], -Inward(points, 0, 1), startWidth / 2f, startColor, capSegments);
            AddCap(mesh, points[^1], -Inward(points, points.Count - 1, -1), endWidth / 2f, endColor, capSegments);
        }
    }

    /// <summary>A half disc at <paramref name="centre"/> bulging along the unit vector <paramref name="outward"/>.</summary>
    private static void AddCap(Mesh mesh, Vector2 centre, Vector2 outward, float radius, Color32 color, int segments)
    {
        // The arc starts a quarter turn before the outward direction and sweeps half a turn. With
        // outward (1,0) and one segment, the rim vertices lie at -90, 0 and 90 degrees.
        var baseAngle = MathF.Atan2(outward.Y, outward.X) - (MathF.PI / 2f);
        var start = mesh.Vertices.Count;
        mesh.Vertices.Add(Vertex(centre, color));
        for (var i = 0; i <= segments + 1; i++)
        {
            var angle = baseAngle + (MathF.PI * i / (segments + 1));
            mesh.Vertices.Add(Vertex(centre + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius), color));
        }
        // Fans segments + 1 triangles around the centre vertex; the rim loop above adds one vertex
        // more than that, so the last index exists.
        for (var i = 0; i <= segments; i++)
        {
            mesh.Indices.Add(start);
            mesh.Indices.Add(start + 1 + i);
            mesh.Indices.Add(start + 2 + i);
        }
    }

    /// <summary>Unit vector from the end point at <paramref name="end"/> toward the first different point walking by <paramref name="step"/>.</summary>
    private static Vector2 Inward(IReadOnlyList<Vector2> points, int end, int step)
    {
        for (var i = end + step; i >= 0 && i < points.Count; i += step)
        {
            if (points[i] != points[end])
            {
                return Vector2.Normalize(points[i] - points[end]);
            }
        }
        // Reached only if all points walked equal the end; Build avoids that by adding caps only
        // when the total length is above zero.
        return Vector2.UnitX;
    }

    private static Vector2 Perpendicular(Vector2 direction)
    {
        var unit = Vector2.Normalize(direction);
        return new Vector2(-unit.Y, unit.X);
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    private static UIVertex Vertex(Vector2 position, Color32 color) => new(new Vector3(position, 0), color, Vector2.Zero);
}
