/*
 * Adds, subtracts and compares three floats component by component without changing either
 * operand; all equality paths end in the typed Equals, which needs all three components to match.
 */
using System.Globalization;

namespace VornFramework.Data;

/// <summary>An immutable 3-component float vector.</summary>
public readonly struct Float3 : IEquatable<Float3>
{
    public static readonly Float3 Zero = new(0, 0, 0);

    public readonly float x;

    public readonly float y;

    public readonly float z;

    public Float3(float x, float y, float z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    public static Float3 operator +(Float3 a, Float3 b) => new Float3(a.x + b.x, a.y + b.y, a.z + b.z);

    public static Float3 operator -(Float3 a, Float3 b) => new Float3(a.x - b.x, a.y - b.y, a.z - b.z);

    public static bool operator ==(Float3 a, Float3 b) => a.Equals(b);

    /// <summary>
    /// Negates Equals rather than comparing components, so a vector with a NaN component gives true
    /// here even against itself.
    /// </summary>
    public static bool operator !=(Float3 a, Float3 b) => !a.Equals(b);

    /// <summary>Componentwise <c>==</c>, so 0 equals -0 and NaN equals nothing.</summary>
    public bool Equals(Float3 other) => x == other.x && y == other.y && z == other.z;

    public override bool Equals(object? obj) => obj is Float3 other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(x, y, z);

    /// <summary>
    /// Invariant culture keeps the decimal point; 12345678 prints as 1.234568E+07.
    /// </summary>
    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "[Float3 x:{0:G7} y:{1:G7} z:{2:G7}]", x, y, z);
}
