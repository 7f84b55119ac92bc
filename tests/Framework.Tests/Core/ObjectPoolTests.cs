/*
 * Exercises ObjectPool on an Engine driven by a ManualClock, with PoolRow as the pooled item. The
 * static constructor binds IPoolRow to PoolRow before the tests run, because the pool gets its
 * items from the container by interface; IUnboundRow stays unbound to reach the failure path.
 * PoolRow counts and journals its own callbacks, so tests can drive Get and Remove and then read
 * those records together with the scene nodes.
 */
using Platform.Logging;
using Platform.Runtime;
using Platform.Scene;
using VornFramework;

namespace Framework.Tests.Core;

public class ObjectPoolTests
{
    // The container is process-wide; one registration keeps writes from racing other test classes'.
    static ObjectPoolTests() => Container.Regist<IPoolRow, PoolRow>();

    [Fact]
    public void Items_are_created_on_demand_and_returned_ones_come_back_last_in_first_out()
    {
        using var engine = new Engine(new ManualClock());
        var list = new Node("Content");
        var template = new Node("Row", list);
        var pool = new ObjectPool<IPoolRow>(template);
        Assert.False(template.ActiveSelf);

        var a = pool.Get();
        var b = pool.Get();
        Assert.NotSame(a, b);
        pool.Remove(a);
        pool.Remove(b);
        // Returning null must add nothing to the pool, otherwise the next Get would not yield b.
        pool.Remove(null);
        var first = (PoolRow)pool.Get();
        var second = (PoolRow)pool.Get();

        Assert.Same(b, first);
        Assert.Same(a, second);
        Assert.Equal(1, first.creates);
        // Remove did this one reset; handing the item out again adds neither a reset nor a create.
        Assert.Equal(1, first.resets);
        Assert.True(first.Active);
        Assert.Same(list, first.Root!.Parent);
        // Three children are the template and two rows, so the later Gets cloned nothing.
        Assert.Equal(3, list.ChildCount);
    }

    [Fact]
    public void A_returned_item_is_inactive_and_reset()
    {
        using var engine = new Engine(new ManualClock());
        var pool = new ObjectPool<IPoolRow>(new Node("Row"));
        var item = (PoolRow)pool.Get();

        pool.Remove(item);

        Assert.False(item.Active);
        Assert.False(item.Root!.ActiveSelf);
        Assert.Equal(1, item.resets);
    }

    [Fact]
    public void An_item_returned_twice_is_pooled_once_and_handed_to_one_caller_only()
    {
        using var engine = new Engine(new ManualClock());
        var pool = new ObjectPool<IPoolRow>(new Node("Row"));
        var item = (PoolRow)pool.Get();

        pool.Remove(item);
        // The second return must be ignored. Were the item stored twice, both Gets below would
        // hand out the same object.
        pool.Remove(item);
        var first = pool.Get();
        var second = pool.Get();

        Assert.Same(item, first);
        Assert.NotSame(first, second);
        Assert.Equal(1, item.resets);
        // Once handed out again the item may be returned again, so the duplicate check follows its
        // present state, not its history.
        pool.Remove(first);
        Assert.Same(item, pool.Get());
    }

    [Fact]
    public void A_pool_without_template_fails_with_its_message()
    {
        using var log = Log.Capture();

        var error = Assert.Throws<ArgumentNullException>(() => new ObjectPool<IPoolRow>(null));

        // The whole message is compared. Passing a parameter name to ArgumentNullException would
        // append it to the text and break this.
        Assert.Equal("<Vorn> ## Uni Exception ## Cls:ObjectPool Func:Constructor Info:Template can't be null", error.Message);
        Assert.Equal(["<Vorn> ## Uni Error ## Cls:ObjectPool Func:Constructor Info:Template can't be null"], log.Errors);
    }

    [Fact]
    public void A_missing_binding_fails_inside_get_with_the_containers_error()
    {
        using var engine = new Engine(new ManualClock());
        using var log = Log.Capture();
        var pool = new ObjectPool<IUnboundRow>(new Node("Row"));

        // Construction succeeds without a binding; the container is first asked for the item in
        // Get.
        Assert.Throws<InvalidOperationException>(() => pool.Get());
        Assert.Contains(log.Errors, line => line.Contains("Info:Unregistered", StringComparison.Ordinal));
    }

    [Fact]
    public void A_basic_pool_object_shown_again_moves_after_its_siblings()
    {
        using var engine = new Engine(new ManualClock());
        var list = new Node("Content");
        var pool = new ObjectPool<IPoolRow>(new Node("Row", list));
        var a = (PoolRow)pool.Get();
        var b = pool.Get();
        // Skip(1) steps over the template, which is the first child of the list.
        Assert.Equal([a.Root!, ((PoolRow)b).Root!], list.Children.Skip(1));

        pool.Remove(a);
        pool.Get();

        // Only a was in the pool, so Get returned it, and its node moved from before b to the end.
        Assert.Same(a.Root, list.Children[^1]);
        Assert.Equal(["show", "hide", "show"], a.journal);
    }

    internal interface IPoolRow : IPoolObject
    {
    }

    internal interface IUnboundRow : IPoolObject
    {
    }

    internal sealed class PoolRow : BasicPoolObject, IPoolRow
    {
        public int creates;
        public int resets;
        public List<string> journal = [];

        public Node? Root => _root;

        public override void OnCreate() => creates++;

        public override void Reset() => resets++;

        public override void OnShow() => journal.Add("show");

        public override void OnHide() => journal.Add("hide");
    }
}
