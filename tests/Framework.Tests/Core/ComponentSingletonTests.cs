/*
 * Checks how a component singleton finds its instance: it makes one when the scene has none,
 * returns the one that is there, and fails when there are two. Each test starts its own engine
 * first, because the nodes and components live in that engine's scene.
 */
using Platform.Runtime;
using Platform.Scene;
using VornFramework;

namespace Framework.Tests.Core;

public class ComponentSingletonTests
{
    [Fact]
    public void With_none_in_the_scene_one_is_made_on_its_own_node_and_kept()
    {
        using var engine = new Engine(new ManualClock());

        var instance = Made.Instance;

        Assert.Same(instance, Made.Instance);
        Assert.Equal(typeof(Made).FullName + "(Singleton)", instance.Node.Name);
        engine.Scene.Clear();
        Assert.True(instance.IsDestroyed);
        // Clearing the scene destroyed the kept instance, so the next access must make a new one
        // and not hand out the dead one.
        Assert.NotSame(instance, Made.Instance);
    }

    [Fact]
    public void The_one_live_instance_in_the_scene_is_found()
    {
        using var engine = new Engine(new ManualClock());
        var placed = new Node("Holder", new Node("Canvas")).AddComponent<Found>();

        Assert.Same(placed, Found.Instance);
    }

    [Fact]
    public void Two_live_instances_fail_with_the_singleton_message()
    {
        using var engine = new Engine(new ManualClock());
        using var log = Platform.Logging.Log.Capture();
        new Node("a").AddComponent<Twice>();
        // Adding the second component does not fail; the clash shows only when Instance is read.
        new Node("b").AddComponent<Twice>();

        var error = Assert.Throws<InvalidOperationException>(() => Twice.Instance);

        Assert.Equal("## Uni Exception ## Cls:" + typeof(Twice).FullName + " Info:Singleton not allows more than one instance", error.Message);
        Assert.Single(log.Errors);
    }

    /// <summary>
    /// Each test has a component type of its own, so an instance kept for one test cannot turn up
    /// in another.
    /// </summary>
    internal sealed class Made : ComponentSingleton<Made>
    {
    }

    internal sealed class Found : ComponentSingleton<Found>
    {
    }

    internal sealed class Twice : ComponentSingleton<Twice>
    {
    }
}
