/*
 * Pins down how IntGroup compares, indexes and holds its array. The case to watch is
 * default(IntGroup), which has no array, differs from Empty and compares differently depending on
 * its side of the operator.
 */
namespace Framework.Tests.Data;

public class IntGroupTests
{
    [Fact]
    public void Groups_are_equal_by_elements_in_order()
    {
        Assert.True(IntGroup.Get(3) == IntGroup.Get(3));
        Assert.True(IntGroup.Get(3) != IntGroup.Get(3, 4));
        Assert.True(IntGroup.Get(3) != IntGroup.Empty);
        Assert.False(IntGroup.Get(1, 2).Equals(IntGroup.Get(2, 1)));
        Assert.True(IntGroup.Empty.Equals((object)IntGroup.Get()));
        Assert.False(IntGroup.Get(1).Equals((object)1));
    }

    [Fact]
    public void Group_without_array_equals_all_on_the_left_and_nothing_on_the_right()
    {
        var none = default(IntGroup);

        Assert.Equal(0, none.Count);
        Assert.True(none == IntGroup.Get(1, 2));
        Assert.True(none == default(IntGroup));
        // The left operand decides. Without an array on the left the result is true for any right
        // side tried here; swapping the operands gives false, even for Empty, which has an array
        // of length zero.
        Assert.False(IntGroup.Get(1, 2) == none);
        Assert.False(IntGroup.Empty == none);
        var error = Assert.Throws<InvalidOperationException>(() => none[0]);
        Assert.Contains("<Vorn> ## Uni Exception ## Cls:IntGroup Func:this Info:Null array", error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    public void Index_outside_the_group_is_an_invalid_operation(int index)
    {
        // Two elements make 0 and 1 valid, so the cases are the first index past the end and the
        // one below zero.
        var error = Assert.Throws<InvalidOperationException>(() => IntGroup.Get(5, 6)[index]);
        Assert.Contains("<Vorn> ## Uni Exception ## Cls:IntGroup Func:this Info:Invalid index", error.Message, StringComparison.Ordinal);
        Assert.Equal(6, IntGroup.Get(5, 6)[1]);
    }

    [Fact]
    public void Group_keeps_the_callers_array_and_refuses_none()
    {
        var ids = new[] { 1, 2 };
        var group = new IntGroup(ids);
        // The group shares the array, so this later write shows through it. Callers must not reuse
        // an array they have passed in.
        ids[0] = 9;

        Assert.Equal(9, group[0]);
        var error = Assert.Throws<ArgumentNullException>(() => IntGroup.Get(null!));
        Assert.Contains("<Vorn> ## Uni Exception ## Cls:IntGroup Func:Constructor Info:Args is null", error.Message, StringComparison.Ordinal);
    }
}
