/*
 * Checks how NodeContainer remembers nodes found by tag or by name, and when it must search again.
 * The container is static, so its memory can outlast an engine and a test; the tests therefore use
 * node names of their own and run in the shared views collection.
 */
using Platform.Runtime;
using Platform.Scene;
using VornFramework.UIModule;

namespace Framework.Tests.UI;

[Collection(ViewsCollection.Name)]
public class NodeContainerTests
{
    [Fact]
    public void A_remembered_node_is_returned_until_destroyed_then_the_scene_is_searched_again()
    {
        using var engine = new Engine(new ManualClock());
        var first = new Node("NodeContainerTestLayer") { Tag = "NodeContainerTestLayer" };
        // Looks the node up by tag and by name, so that both ways have something remembered before
        // the second node appears.
        Assert.Same(first, NodeContainer.FindNodeWithTag("NodeContainerTestLayer"));
        Assert.Same(first, NodeContainer.FindNodeWithName("NodeContainerTestLayer"));

        // Remembered: a second matching node does not replace it while it lives, even when it goes inactive.
        var second = new Node("NodeContainerTestLayer") { Tag = "NodeContainerTestLayer" };
        first.SetActive(false);
        Assert.Same(first, NodeContainer.FindNodeWithTag("NodeContainerTestLayer"));

        EngineObject.DestroyImmediate(first);
        Assert.Same(second, NodeContainer.FindNodeWithTag("NodeContainerTestLayer"));
        Assert.Same(second, NodeContainer.FindNodeWithName("NodeContainerTestLayer"));
    }

    [Fact]
    public void A_lookup_that_finds_nothing_remembers_nothing()
    {
        using var engine = new Engine(new ManualClock());
        Assert.Null(NodeContainer.FindNodeWithName("NodeContainerTestLate"));

        // Created after the failed lookup: had the null been remembered, the next search would
        // miss this node.
        var late = new Node("NodeContainerTestLate");

        Assert.Same(late, NodeContainer.FindNodeWithName("NodeContainerTestLate"));
    }

    [Fact]
    public void A_node_remembered_from_an_earlier_engine_is_not_handed_out()
    {
        // The inner block disposes of the earlier engine while the container still remembers its
        // node. The same name is then used again, so a stale entry would be returned in place of
        // the current node.
        using (var earlier = new Engine(new ManualClock()))
        {
            _ = new Node("NodeContainerTestRoot");
            Assert.NotNull(NodeContainer.FindNodeWithName("NodeContainerTestRoot"));
        }
        using var engine = new Engine(new ManualClock());
        var current = new Node("NodeContainerTestRoot");

        Assert.Same(current, NodeContainer.FindNodeWithName("NodeContainerTestRoot"));
    }
}
