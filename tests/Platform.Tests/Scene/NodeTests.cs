/*
 * Covers the node tree: destruction, path and tag lookups, sibling order, component searches,
 * scene changes and reparenting. Destroyed objects remain as C# references, so callers test them
 * with IsDestroyed or IsNullOrDestroyed, and using a destroyed node throws. Node.Find walks a path
 * from one node and sees inactive children, whereas the scene's lookups return active nodes only.
 * Most tests build a small tree and read back its structure; those on destruction also use
 * Recorder to check that the closing hooks run once and in order.
 */
using Platform.Runtime;
using Platform.Scene;

namespace Platform.Tests.Scene;

public class NodeTests
{
    [Fact]
    public void Destroyed_references_test_as_destroyed_and_leave_the_tree()
    {
        using var engine = new Engine(new ManualClock());
        var parent = new Node("p");
        var node = new Node("n", parent);
        var child = new Node("c", node);
        var recorder = child.AddComponent<Recorder>();

        EngineObject.DestroyImmediate(node);

        Assert.True(node.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.True(EngineObject.IsNullOrDestroyed(recorder));
        Assert.True(EngineObject.IsNullOrDestroyed(null));
        Assert.False(EngineObject.IsNullOrDestroyed(parent));
        Assert.Equal(0, parent.ChildCount);
        // Destroying an ancestor still gives an active component its OnDisable before OnDestroy.
        Assert.Equal(["c.Awake", "c.OnEnable", "c.OnDisable", "c.OnDestroy"], recorder.journal);
        Assert.Throws<InvalidOperationException>(() => node.SetActive(false));
    }

    [Fact]
    public void A_node_destroyed_by_a_hook_during_its_parents_destruction_ends_once()
    {
        using var engine = new Engine(new ManualClock());
        var parent = new Node("p");
        var sibling = new Node("s", parent).AddComponent<Recorder>();
        // Destroying the parent takes down both children, and Killer's OnDestroy asks for its
        // sibling's destruction in the middle of that. Whichever child goes first, the sibling is
        // reached twice.
        new Node("k", parent).AddComponent<Killer>().victim = sibling.Node;

        EngineObject.DestroyImmediate(parent);

        // This overload counts only entries equal to the given value, so the journal's other lines
        // do not matter.
        Assert.Single(sibling.journal, "s.OnDestroy");
        Assert.True(sibling.IsDestroyed);
    }

    [Fact]
    public void Destroying_a_component_removes_it_but_a_rect_transform_stays()
    {
        using var engine = new Engine(new ManualClock());
        var node = new Node("n");
        var recorder = node.AddComponent<Recorder>();

        EngineObject.DestroyImmediate(recorder);

        Assert.Null(node.GetComponent<Recorder>());
        Assert.Equal(["n.Awake", "n.OnEnable", "n.OnDisable", "n.OnDestroy"], recorder.journal);
        // A node's rect transform can't be removed by itself; it goes only with its node.
        Assert.Throws<InvalidOperationException>(() => EngineObject.DestroyImmediate(node.RectTransform));
    }

    [Fact]
    public void Find_follows_slash_paths_through_inactive_children()
    {
        using var engine = new Engine(new ManualClock());
        var root = new Node("View");
        var panel = new Node("Panel", root);
        panel.SetActive(false);
        var button = new Node("BtnOk", panel);

        Assert.Same(button, root.Find("Panel/BtnOk"));
        Assert.Same(panel, root.Find("Panel"));
        Assert.Null(root.Find("Panel/Missing"));
        // A path starts at the node's direct children. BtnOk lies one level deeper, so its bare
        // name finds nothing.
        Assert.Null(root.Find("BtnOk"));
    }

    [Fact]
    public void Scene_lookups_find_only_active_nodes_by_tag_name_or_path()
    {
        using var engine = new Engine(new ManualClock());
        var canvas = new Node("Canvas");
        // The inactive node comes first and shares both name and tag with the shown one, so a
        // lookup that ignored activity would return the wrong node.
        var hidden = new Node("Bottom", canvas) { Tag = "BottomCanvas" };
        hidden.SetActive(false);
        var shown = new Node("Bottom", canvas) { Tag = "BottomCanvas" };

        Assert.Same(shown, engine.Scene.FindWithTag("BottomCanvas"));
        // Unlike Node.Find, the scene's search by bare name reaches below the roots: Bottom is a
        // child of Canvas.
        Assert.Same(shown, engine.Scene.Find("Bottom"));
        Assert.Same(shown, engine.Scene.Find("Canvas/Bottom"));
        shown.SetActive(false);
        Assert.Null(engine.Scene.FindWithTag("BottomCanvas"));
        Assert.Null(engine.Scene.Find("Bottom"));
    }

    [Fact]
    public void Siblings_keep_their_order_and_move_to_the_last_place()
    {
        using var engine = new Engine(new ManualClock());
        var parent = new Node("p");
        var a = new Node("a", parent);
        var b = new Node("b", parent);
        var c = new Node("c", parent);
        var changes = 0;
        // The handler is added after the three children, so only the two moves are counted.
        parent.OnChildrenChangedEvent += () => changes++;

        a.SetAsLastSibling();
        c.SetAsFirstSibling();

        // The order goes from a, b, c to b, c, a after the first move, and to c, b, a after the
        // second.
        Assert.Equal([c, b, a], parent.Children);
        Assert.Equal(2, a.GetSiblingIndex());
        Assert.Equal(2, changes);
    }

    [Fact]
    public void Component_lookups_walk_up_and_down_honouring_inactive_nodes()
    {
        using var engine = new Engine(new ManualClock());
        var root = new Node("r");
        var marker = root.AddComponent<Recorder>();
        var mid = new Node("m", root);
        var leaf = new Node("l", mid);
        var deep = leaf.AddComponent<Recorder>();

        // Both searches, up and down, begin with the node itself: leaf and root each return their
        // own component, while mid has none and has to look further.
        Assert.Same(deep, leaf.GetComponentInParent<Recorder>());
        Assert.Same(marker, mid.GetComponentInParent<Recorder>());
        Assert.Same(marker, root.GetComponentInChildren<Recorder>());
        Assert.Same(deep, mid.GetComponentInChildren<Recorder>());
        mid.SetActive(false);
        Assert.Null(mid.GetComponentInChildren<Recorder>());
        Assert.Same(deep, mid.GetComponentInChildren<Recorder>(includeInactive: true));
        // Mid is still inactive, so the recorder below it is left out of the list.
        Assert.Equal([marker], root.GetComponentsInChildren<Recorder>());
    }

    [Fact]
    public void A_scene_change_destroys_all_but_the_kept_nodes()
    {
        using var engine = new Engine(new ManualClock());
        var kept = new Node("TaskManager");
        EngineObject.DontDestroyOnLoad(kept);
        var view = new Node("View");
        var parent = new Node("p");
        var keptChild = new Node("Loom", parent);
        // A child can be kept even though its parent is not. It then shows up among the roots, so
        // it has been detached from p, which Clear destroys.
        EngineObject.DontDestroyOnLoad(keptChild);

        engine.Scene.Clear();

        Assert.Equal([kept, keptChild], engine.Scene.Roots);
        Assert.True(view.IsDestroyed);
        Assert.True(parent.IsDestroyed);
    }

    [Fact]
    public void Reparenting_under_a_descendant_or_another_scene_is_refused()
    {
        using var engine = new Engine(new ManualClock());
        var a = new Node("a");
        var b = new Node("b", a);

        // Placing a under its own child would close a loop in the tree.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
        // An asset node lies outside the engine's scene, so it can't be attached to a node in it.
        Assert.Throws<InvalidOperationException>(() => Node.CreateAsset("t").SetParent(a));
    }

    private sealed class Killer : Component
    {
        public Node? victim;

        /// <summary>
        /// Calls back into destruction while a destruction is under way, which the engine has to
        /// tolerate.
        /// </summary>
        protected override void OnDestroy() => EngineObject.DestroyImmediate(victim);
    }
}
