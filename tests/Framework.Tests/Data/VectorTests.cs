/*
 * Checks the float and int vector types and the Bezier helper against exact values: text form,
 * equality, operators, conversion to System.Numerics vectors and points on a curve.
 */
using System.Numerics;
using VornFramework;
using VornFramework.Data;

namespace Framework.Tests.Data;

public class VectorTests
{
    [Fact]
    public void Texts_follow_the_bracketed_format()
    {
        Assert.Equal("[Float2 x:1.5 y:-2]", new Float2(1.5f, -2f).ToString());
        // A third prints with seven significant digits; the default float format of current .NET
        // would give 0.33333334.
        Assert.Equal("[Float3 x:0.3333333 y:1E+08 z:0]", new Float3(1f / 3f, 1e8f, 0f).ToString());
        Assert.Equal("[Int2 x:-7 y:0]", new Int2(-7, 0).ToString());
        Assert.Equal("[Int3 x:1 y:2 z:3]", new Int3(1, 2, 3).ToString());
    }

    [Fact]
    public void Float_equality_is_componentwise_equality_of_floats()
    {
        // Negative zero equals zero, so a bitwise comparison would break this.
        Assert.True(new Float2(0f, 0f) == new Float2(-0f, 0f));
        var nan = new Float2(float.NaN, 0f);
        var sameNan = nan;
        Assert.False(nan == sameNan);
        // NaN differs from itself even through Equals(object), where float.Equals would answer
        // true.
        Assert.False(nan.Equals((object)nan));
        Assert.True(new Float3(1, 2, 3) != new Float3(1, 2, 4));
        Assert.False(new Int2(1, 2).Equals(new Int3(1, 2, 0)));
    }

    [Fact]
    public void Arithmetic_is_componentwise_and_ints_wrap()
    {
        // The sum passes int.MaxValue by one and wraps without an exception.
        Assert.Equal(int.MinValue, (new Int2(int.MaxValue, 0) + new Int2(1, 0)).x);
        Assert.Equal(new Int3(-1, 1, 3), new Int3(1, 2, 3) - new Int3(2, 1, 0));
        Assert.Equal(new Float2(4f, 0.5f), new Float2(1.5f, 1f) + new Float2(2.5f, -0.5f));
        Assert.Equal(Float3.Zero, new Float3(1, 2, 3) - new Float3(1, 2, 3));
    }

    [Fact]
    public void Conversions_copy_components_to_runtime_vectors()
    {
        Assert.Equal(new Vector2(1.5f, -2f), new Float2(1.5f, -2f).ToVector2());
        Assert.Equal(new Vector3(1, 2, 3), new Int3(1, 2, 3).ToVector3());
        Assert.Equal(new Vector2(-4, 5), new Int2(-4, 5).ToVector2());
        Assert.Equal(new Vector3(0.25f, 0, 9), new Float3(0.25f, 0, 9).ToVector3());
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.5f, 1f, 1f)]
    [InlineData(1f, 2f, 0f)]
    [InlineData(2f, 4f, -8f)]
    public void Curve_passes_its_ends_and_is_not_clamped(float t, float x, float y)
    {
        // Three points are weighted by (1-t)², 2t(1-t) and t². At t = 2 the weights are 1, -4 and
        // 4, so the result is -4·(1,2) + 4·(2,0) = (4,-8), beyond the end point.
        Assert.Equal(new Vector3(x, y, 0), Bezier.CubicLerp(t, Vector3.Zero, new Vector3(1, 2, 0), new Vector3(2, 0, 0)));
    }
}
