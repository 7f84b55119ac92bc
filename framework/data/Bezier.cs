using System.Numerics;

namespace VornFramework;

/// <summary>Curve evaluation over three control points.</summary>
public static class Bezier
{
    /// <summary>The quadratic curve (1 − t)²·p0 + 2(1 − t)t·p1 + t²·p2; t is not clamped.</summary>
    public static Vector3 CubicLerp(float t, Vector3 p0, Vector3 p1, Vector3 p2)
    {
        var u = 1f - t;
        return ((u * u * p0) + ((u + u) * t * p1)) + (t * t * p2);
    }
}
