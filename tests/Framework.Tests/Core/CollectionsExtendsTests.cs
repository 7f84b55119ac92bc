/*
 * Pins down the forgiving list and dictionary extensions: a read outside the bounds or of an
 * absent key gives the type's default, and a write outside the bounds changes nothing. The bool
 * results tell a real element from a default, which the returned value alone cannot do.
 */
using VornFramework;

namespace Framework.Tests.Core;

public class CollectionsExtendsTests
{
    /// <summary>
    /// The rows sit on both sides of each bound of a three-element list: -1 and 3 are just outside,
    /// 0 and 2 are the first and last valid indexes.
    /// </summary>
    [Theory]
    [InlineData(-1, false, 0)]
    [InlineData(0, true, 10)]
    [InlineData(2, true, 30)]
    [InlineData(3, false, 0)]
    public void Reads_give_the_element_inside_the_bounds_and_the_default_outside(int index, bool valid, int expected)
    {
        var list = new List<int> { 10, 20, 30 };

        Assert.Equal(valid, list.IsValid(index));
        Assert.Equal(valid, list.TryGetValue(index, out var got));
        Assert.Equal(expected, got);
        Assert.Equal(expected, list.GetValueAnyway(index));
    }

    [Fact]
    public void Missing_list_reads_as_empty()
    {
        List<string>? none = null;

        // These are extension methods, so a call on null reaches them and they can treat it as an
        // empty list.
        Assert.False(none.IsValid(0));
        Assert.False(none.TryGetValue(0, out var got));
        Assert.Null(got);
        Assert.Null(none.GetValueAnyway(0));
        Assert.False(none.TrySetValue(0, "x"));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void Write_out_of_range_is_ignored(int index)
    {
        var arr = new[] { "a", "b" };

        Assert.False(arr.TrySetValue(index, "x"));
        Assert.Equal(["a", "b"], arr);
    }

    [Fact]
    public void Write_in_range_replaces_the_element()
    {
        var arr = new[] { "a", "b" };

        Assert.True(arr.TrySetValue(1, "x"));
        Assert.Equal(["a", "x"], arr);
    }

    [Fact]
    public void Dictionary_without_the_key_gives_null_or_zero()
    {
        var names = new Dictionary<int, string> { [1] = "one" };
        var counts = new Dictionary<string, int> { ["a"] = 3 };

        Assert.Equal("one", names.GetValueAnyway(1));
        Assert.Null(names.GetValueAnyway(2));
        Assert.Equal(3, counts.GetValueAnyway("a"));
        Assert.Equal(0, counts.GetValueAnyway("b"));
        // A null dictionary throws, unlike a null list. The cast gives the null a type, so that
        // the dictionary overload is chosen.
        Assert.Throws<ArgumentNullException>(() => ((IDictionary<int, string>)null!).GetValueAnyway(1));
    }
}
