/*
 * Checks what EngineObject.Instantiate copies from a node and its subtree, what it redirects and
 * what it leaves behind. Each test builds a template, clones it and compares the two sides.
 * References to objects inside the template must point at their counterparts in the clone, while
 * references to outside objects stay as they are. Row covers both kinds, along with a list that it
 * rebuilds itself in OnClone.
 */
using System.Numerics;
using Platform.Runtime;
using Platform.Scene;

namespace Platform.Tests.Scene;

public class CloneTests
{
    [Fact]
    public void Clone_keeps_local_placement_and_authored_state_under_a_new_parent()
    {
        using var engine = new Engine(new ManualClock());
        var template = new Node("Item");
        template.Tag = "Tile";
        var rt = template.RectTransform;
        rt.AnchorMin = new Vector2(0, 1);
        rt.AnchorMax = new Vector2(0, 1);
        rt.Pivot = new Vector2(0, 1);
        rt.AnchoredPosition = new Vector2(10, -20);
        rt.SizeDelta = new Vector2(200, 50);
        rt.LocalScale = new Vector3(2, 2, 1);
        var hidden = new Node("Hidden", template);
        hidden.SetActive(false);
        var parent = new Node("List");
        // The offset parent would show up in the clone's values if Instantiate kept the world
        // position instead of the local one.
        parent.RectTransform.AnchoredPosition = new Vector2(100, 100);

        var clone = EngineObject.Instantiate(template, parent);

        Assert.Same(parent, clone.Parent);
        Assert.Equal("Item", clone.Name);
        Assert.Equal("Tile", clone.Tag);
        Assert.Equal(rt.AnchoredPosition, clone.RectTransform.AnchoredPosition);
        Assert.Equal(rt.SizeDelta, clone.RectTransform.SizeDelta);
        Assert.Equal(rt.LocalScale, clone.RectTransform.LocalScale);
        Assert.Equal(rt.Pivot, clone.RectTransform.Pivot);
        // Find also reaches inactive children, so a null here would mean the child was not cloned,
        // not that it was hidden.
        Assert.False(clone.Find("Hidden")!.ActiveSelf);
        Assert.NotEqual(template.InstanceId, clone.InstanceId);
    }

    [Fact]
    public void Clone_remaps_references_inside_the_subtree_and_keeps_outside_ones()
    {
        using var engine = new Engine(new ManualClock());
        var outside = new Node("Outside");
        // An asset node stands outside the running scene, so its components are not active
        // (row.IsActiveAndEnabled is false below). The clone, made with a null parent, joins the
        // engine's scene and becomes active.
        var template = Node.CreateAsset("Row");
        var label = new Node("Label", template).AddComponent<Label>();
        label.text = "hello";
        var row = template.AddComponent<Row>();
        row.label = label;
        row.icon = template.Find("Label");
        row.outside = outside;
        row.items = [label];
        // Subscribers belong to the template alone. The clone must start with none, or a click on
        // it would also call the template's handlers.
        row.OnClickedEvent += () => { };

        var clone = EngineObject.Instantiate(template, null);
        var cloneRow = clone.GetComponent<Row>()!;
        var cloneLabel = clone.Find("Label")!.GetComponent<Label>()!;

        Assert.Same(cloneLabel, cloneRow.label);
        Assert.Same(clone.Find("Label"), cloneRow.icon);
        Assert.Same(outside, cloneRow.outside);
        Assert.Equal("hello", cloneLabel.text);
        Assert.Equal([cloneLabel], cloneRow.items);
        // A shared list would let a change to the clone's items alter the template's.
        Assert.NotSame(row.items, cloneRow.items);
        Assert.False(cloneRow.HasClickHandlers);
        Assert.True(cloneRow.IsActiveAndEnabled);
        Assert.False(row.IsActiveAndEnabled);
        Assert.Same(engine.Scene, clone.Scene);
    }

    [Fact]
    public void Instantiating_a_component_returns_the_matching_component_of_the_clone()
    {
        using var engine = new Engine(new ManualClock());
        var template = new Node("T");
        template.AddComponent<Label>();
        // The second of two equal components is cloned, so a lookup that just took the first Label
        // would fail.
        var second = template.AddComponent<Label>();

        var clone = EngineObject.Instantiate(second, template.Parent);

        Assert.Same(clone.Node.GetComponents<Label>()[1], clone);
    }

    private sealed class Label : Component
    {
        public string text = "";
    }

    private sealed class Row : Component
    {
        public Label? label;
        public Node? icon;
        public Node? outside;
        public List<Label> items = [];

        public event Action? OnClickedEvent;

        public bool HasClickHandlers => OnClickedEvent is not null;

        /// <summary>
        /// Label and icon are redirected without help from Row, but the elements of this list are
        /// mapped here. Remap turns each template label into its clone, and the collection
        /// expression builds a new list, so the two rows share neither list nor labels.
        /// </summary>
        protected override void OnClone(CloneContext context) => items = [.. items.Select(l => context.Remap(l)!)];
    }
}
