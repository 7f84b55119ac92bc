/*
 * Compares vectors by value: both operators and the object overload defer to the typed Equals, and
 * GetHashCode combines the same three fields, so equal vectors hash alike.
 */
using System.Globalization;

namespace VornFramework.Data;

/// <summary>An immutable 3-component int vector.</summary>
public readonly struct Int3 : IEquatable<Int3>
{
    public static readonly Int3 Zero = new(0, 0, 0);

    public readonly int x;

    public readonly int y;

    public readonly int z;

    public Int3(int x, int y, int z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    // Component sums wrap around on overflow.
    public static Int3 operator +(Int3 a, Int3 b) => unchecked(new Int3(a.x + b.x, a.y + b.y, a.z + b.z));

    /// <summary>
    /// Differences wrap as well, even in a checked build: int.MinValue - 1 gives int.MaxValue.
    /// </summary>
    public static Int3 operator -(Int3 a, Int3 b) => unchecked(new Int3(a.x - b.x, a.y - b.y, a.z - b.z));

    public static bool operator ==(Int3 a, Int3 b) => a.Equals(b);

    public static bool operator !=(Int3 a, Int3 b) => !a.Equals(b);

    public bool Equals(Int3 other) => x == other.x && y == other.y && z == other.z;

    public override bool Equals(object? obj) => obj is Int3 other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(x, y, z);

    /// <summary>
    /// The invariant culture keeps the text the same under every user locale, including the minus
    /// sign of negative components.
    /// </summary>
    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "[Int3 x:{0} y:{1} z:{2}]", x, y, z);
}
