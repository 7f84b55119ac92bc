/*
 * Whole-number counterpart of the float vectors, with exact equality and arithmetic that wraps
 * instead of throwing, even where the build checks overflow.
 */
using System.Globalization;

namespace VornFramework.Data;

/// <summary>An immutable 2-component int vector.</summary>
public readonly struct Int2 : IEquatable<Int2>
{
    public static readonly Int2 Zero = new(0, 0);

    public readonly int x;

    public readonly int y;

    public Int2(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    // Component sums wrap around on overflow.
    public static Int2 operator +(Int2 a, Int2 b) => unchecked(new Int2(a.x + b.x, a.y + b.y));

    /// <summary>
    /// int.MinValue minus 1 gives int.MaxValue in that component; the other is unaffected.
    /// </summary>
    public static Int2 operator -(Int2 a, Int2 b) => unchecked(new Int2(a.x - b.x, a.y - b.y));

    public static bool operator ==(Int2 a, Int2 b) => a.Equals(b);

    public static bool operator !=(Int2 a, Int2 b) => !a.Equals(b);

    public bool Equals(Int2 other) => x == other.x && y == other.y;

    /// <summary>
    /// Null or a boxed value of another type compares unequal instead of throwing.
    /// </summary>
    public override bool Equals(object? obj) => obj is Int2 other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(x, y);

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "[Int2 x:{0} y:{1}]", x, y);
}
