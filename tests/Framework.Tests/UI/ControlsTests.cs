/*
 * Exercises the framework's controls and helper methods on a small live scene: button and toggle
 * label colours, the empty graphic, event triggers, node lookup, group visibility and colour
 * alpha. Each test builds its own UITestScene and disposes of it at the end. The pointer tests
 * then drive input with MoveTo, Press and Release, and run a frame before they assert. Nothing but
 * the read-only colours is shared, so the tests can run in any order.
 */
using System.Numerics;
using Platform;
using Platform.Events;
using Platform.UI;
using VornFramework.UIModule;

namespace Framework.Tests.UI;

public class ControlsTests
{
    /// <summary>
    /// The four colours differ from each other and from white, so a failed colour assertion shows
    /// which state was applied instead.
    /// </summary>
    private static readonly Color _normal = new(0.1f, 0.1f, 0.1f);
    private static readonly Color _highlighted = new(0.2f, 0.2f, 0.2f);
    private static readonly Color _pressed = new(0.3f, 0.3f, 0.3f);
    private static readonly Color _on = new(0.9f, 0.5f, 0.1f);

    [Fact]
    public void Button_label_follows_the_selection_state_and_a_button_without_label_still_clicks()
    {
        using var scene = new UITestScene();
        var node = scene.Child("Btn", 200, 100);
        node.AddComponent<Image>();
        var label = scene.Child("Label", 200, 100, node).AddComponent<Text>();
        label.RaycastTarget = false;
        var button = node.AddComponent<ButtonEx>();
        var clicks = 0;
        button.AddClickListener(() => clicks++);
        scene.Frame();
        var centre = node.RectTransform.WorldRect.Center;

        // No label has been assigned to the button yet. The click must still be counted, and the
        // child label must stay white although it sits on the button.
        scene.Press(centre);
        scene.Release(centre);
        scene.Frame();
        Assert.Equal(1, clicks);
        Assert.Equal(Color.White, label.Color);

        button.text = label;
        button.normalTextColor = _normal;
        button.highlightedTextColor = _highlighted;
        button.pressedTextColor = _pressed;
        // The pointer already rests on the button from the first click. Moving 500 away, well past
        // the 100 units from centre to edge, and back again produces a fresh enter, which applies
        // the newly assigned colours.
        scene.MoveTo(centre + new Vector2(500, 0));
        scene.MoveTo(centre);
        scene.Frame();
        Assert.Equal(_highlighted, label.Color);
        scene.Press(centre);
        scene.Frame();
        Assert.Equal(_pressed, label.Color);
        scene.Release(centre);
        scene.MoveTo(centre + new Vector2(500, 0));
        scene.Frame();
        Assert.Equal(_normal, label.Color);
    }

    [Fact]
    public void Toggle_that_is_on_keeps_its_on_colour_through_state_changes_and_off_follows_state_again()
    {
        using var scene = new UITestScene();
        var node = scene.Child("Tgl", 200, 100);
        node.AddComponent<Image>();
        // The toggle is set up while its node is inactive, so that activation finds the label, the
        // colours and the on state already in place. The first assertion then checks the colour
        // without any pointer input.
        node.SetActive(false);
        var label = scene.Child("Label", 200, 100, node).AddComponent<Text>();
        label.RaycastTarget = false;
        var toggle = node.AddComponent<ToggleEx>();
        toggle.text = label;
        toggle.normalTextColor = _normal;
        toggle.highlightedTextColor = _highlighted;
        toggle.pressedTextColor = _pressed;
        toggle.isOnTextColor = _on;
        // Set before the listener is added and without notifying, so the list later holds just the
        // change made by the click.
        toggle.SetIsOnWithoutNotify(true);
        var values = new List<bool>();
        toggle.AddValueChangedListener(values.Add);
        node.SetActive(true);
        scene.Frame();
        Assert.Equal(_on, label.Color);
        var centre = node.RectTransform.WorldRect.Center;

        scene.MoveTo(centre);
        scene.Press(centre);
        scene.Frame();
        Assert.Equal(_on, label.Color);
        scene.Release(centre);
        scene.Frame();
        // The click turns the toggle from on to off, hence the single false. The label goes to
        // normal although the pointer is still over it; the highlight is expected only after the
        // pointer has left and entered again.
        Assert.Equal([false], values);
        Assert.Equal(_normal, label.Color);
        scene.MoveTo(centre + new Vector2(500, 0));
        scene.Frame();
        Assert.Equal(_normal, label.Color);
        scene.MoveTo(centre);
        scene.Frame();
        Assert.Equal(_highlighted, label.Color);
    }

    [Fact]
    public void Empty_graphic_draws_nothing_but_catches_the_pointer()
    {
        using var scene = new UITestScene();
        var node = scene.Child("Catcher", 300, 300);
        node.AddComponent<EmptyGraphic>();
        var trigger = node.AddComponent<EventTrigger>();
        var clicks = 0;
        trigger.AddListener(EventTriggerType.PointerClick, _ => clicks++);
        scene.Frame();

        scene.Press(node.RectTransform.WorldRect.Center);
        scene.Release(node.RectTransform.WorldRect.Center);
        scene.Frame();

        // The two results belong together: the draw list is empty, yet the click at the centre
        // arrived, so raycasting does not depend on drawn output.
        Assert.Empty(scene.UI.DrawList!.Items);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Two_listeners_of_one_type_share_one_entry_and_removing_one_keeps_the_entry()
    {
        using var scene = new UITestScene();
        var trigger = scene.Child("T", 10, 10).AddComponent<EventTrigger>();
        Action<PointerEventData> first = _ => { };
        Action<PointerEventData> second = _ => { };

        trigger.AddListener(EventTriggerType.PointerEnter, first).AddListener(EventTriggerType.PointerEnter, second);
        var entry = Assert.Single(trigger.Triggers!);
        Assert.Equal([first, second], entry.Callback!);

        // The second removal names PointerExit, under which nothing was added. It must leave the
        // PointerEnter entry alone, so that entry still holds the second listener.
        trigger.RemoveListener(EventTriggerType.PointerEnter, first).RemoveListener(EventTriggerType.PointerExit, second);
        Assert.Same(entry, Assert.Single(trigger.Triggers!));
        Assert.Equal([second], entry.Callback!);
    }

    [Fact]
    public void Find_gives_none_for_a_missing_node_path_or_component()
    {
        using var scene = new UITestScene();
        var root = scene.Child("Root", 10, 10);
        scene.Child("Label", 10, 10, scene.Child("Panel", 10, 10, root)).AddComponent<Text>();

        Assert.NotNull(root.Find<Text>("Panel/Label"));
        Assert.Null(root.Find<Text>("Panel/Nothing"));
        Assert.Null(root.Find<Image>("Panel/Label"));
        // The lookup has to be an extension method for this to work: a call on a null node then
        // reaches its body and can give null instead of throwing.
        Assert.Null(((Platform.Scene.Node?)null).Find<Text>("Panel/Label"));
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.01f, true)]
    [InlineData(1f, true)]
    public void Group_is_active_for_any_alpha_above_zero(float alpha, bool active)
    {
        using var scene = new UITestScene();
        var group = scene.Child("G", 10, 10).AddComponent<CanvasGroup>();
        group.Interactable = false;
        group.SetActive(true);
        Assert.True(group.BlocksRaycasts);
        // Alpha is changed after activation, so IsActive has to follow the alpha alone: 0 gives
        // false even though SetActive(true) came just before, and 0.01 is already enough for true.
        group.Alpha = alpha;
        Assert.Equal(active, group.IsActive());
        group.SetActive(false);
        // Deactivation resets all three properties, whatever alpha the case had set.
        Assert.Equal((0f, false, false), (group.Alpha, group.BlocksRaycasts, group.Interactable));
    }

    [Fact]
    public void Set_alpha_keeps_the_colour()
    {
        using var scene = new UITestScene();
        var image = scene.Child("I", 10, 10).AddComponent<Image>();
        image.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        image.SetAlpha(0.5f);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), image.Color);
        Assert.Equal(0.5f, image.GetAlpha());
    }
}
