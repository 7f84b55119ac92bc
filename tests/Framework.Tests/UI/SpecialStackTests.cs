/*
 * Checks a stack that holds a value at most once and compares items by value: pushing an item
 * already stacked moves it to the top, and deleting takes it out at any depth. The order is read
 * back by popping.
 */
using VornFramework.UIModule;

namespace Framework.Tests.UI;

public class SpecialStackTests
{
    [Fact]
    public void Pushing_an_item_already_stacked_moves_it_to_the_top()
    {
        var stack = new SpecialStack<IntGroup>();
        stack.Push(IntGroup.Get(1));
        stack.Push(IntGroup.Get(2));
        stack.Push(IntGroup.Get(1));

        Assert.Equal(2, stack.Count);
        Assert.True(stack.Peek(out var top));
        Assert.Equal(IntGroup.Get(1), top);
        Assert.True(stack.Pop(out _));
        Assert.True(stack.Pop(out var bottom));
        Assert.Equal(IntGroup.Get(2), bottom);
    }

    [Fact]
    public void An_empty_stack_pops_and_peeks_nothing()
    {
        var stack = new SpecialStack<string>();

        Assert.False(stack.Pop(out var popped));
        Assert.False(stack.Peek(out var peeked));
        Assert.Null(popped);
        Assert.Null(peeked);
    }

    [Fact]
    public void Delete_removes_an_equal_item_anywhere_and_leaves_the_rest_in_order()
    {
        var stack = new SpecialStack<IntGroup>();
        // Pushed bottom to top as 4, (0, 7), 0, 7. Deleting 0 must match the whole group, so (0,
        // 7) stays although it contains 0.
        foreach (var group in new[] { IntGroup.Get(4), IntGroup.Get(0, 7), IntGroup.Get(0), IntGroup.Get(7) })
        {
            stack.Push(group);
        }

        stack.Delete(IntGroup.Get(0));
        // No stacked group equals 9, so this delete must change nothing.
        stack.Delete(IntGroup.Get(9));

        var rest = new List<IntGroup>();
        while (stack.Pop(out var item))
        {
            rest.Add(item);
        }
        Assert.Equal([IntGroup.Get(7), IntGroup.Get(0, 7), IntGroup.Get(4)], rest);
    }

    [Fact]
    public void A_group_without_ids_never_removes_a_stacked_group()
    {
        var stack = new SpecialStack<IntGroup>();
        stack.Push(IntGroup.Get(3));

        // A default group does not come from Get; comparing it with the stacked 3 must neither
        // match nor throw.
        stack.Delete(default);

        Assert.Equal(1, stack.Count);
    }
}
