/*
 * A value type whose arithmetic returns new vectors and whose equality operators both go through
 * the typed Equals, so a vector holding NaN is unequal even to itself.
 */
using System.Globalization;

namespace VornFramework.Data;

/// <summary>An immutable 2-component float vector.</summary>
public readonly struct Float2 : IEquatable<Float2>
{
    public static readonly Float2 Zero = new(0, 0);

    public readonly float x;

    public readonly float y;

    public Float2(float x, float y)
    {
        this.x = x;
        this.y = y;
    }

    public static Float2 operator +(Float2 a, Float2 b) => new Float2(a.x + b.x, a.y + b.y);

    public static Float2 operator -(Float2 a, Float2 b) => new Float2(a.x - b.x, a.y - b.y);

    public static bool operator ==(Float2 a, Float2 b) => a.Equals(b);

    public static bool operator !=(Float2 a, Float2 b) => !a.Equals(b);

    /// <summary>Componentwise <c>==</c>, so 0 equals -0 and NaN equals nothing.</summary>
    public bool Equals(Float2 other) => x == other.x && y == other.y;

    public override bool Equals(object? obj) => obj is Float2 other && Equals(other);

    /// <summary>
    /// 0 and -0 hash alike in the runtime, so vectors that compare equal also share a hash.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(x, y);

    /// <summary>
    /// Seven significant digits: 1.23456789 prints as 1.234568.
    /// </summary>
    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "[Float2 x:{0:G7} y:{1:G7}]", x, y);
}
