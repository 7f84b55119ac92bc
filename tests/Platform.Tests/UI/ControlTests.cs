/*
 * Checks the interactive controls by driving them as a user would: toggles, buttons, input fields,
 * a dropdown and scroll views. Each test builds its own UIScene, lays out boxes in canvas units
 * with y growing upwards, queues pointer or key events, and runs Frame to have them handled before
 * it asserts. Tests that show text install MonoTextEngine before building the scene, because their
 * expected positions depend on its character widths. The private helpers at the end build the
 * shared layouts and work out where the caret is drawn.
 */
using System.Numerics;
using Platform.Events;
using Platform.Scene;
using Platform.UI;

namespace Platform.Tests.UI;

using Text = Platform.UI.Text;

public class ControlTests
{
    [Fact]
    public void Switching_toggles_in_a_group_notifies_the_old_one_off_then_the_new_one_on_and_tells_user_from_code()
    {
        using var scene = new UIScene();
        var group = scene.Canvas.AddComponent<ToggleGroup>();
        var toggles = Enumerable.Range(0, 3).Select(i =>
        {
            var toggle = scene.Box($"T{i}", i * 200, 0, 100, 100).AddComponent<Toggle>();
            toggle.Group = group;
            return toggle;
        }).ToArray();
        var log = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            var name = $"T{i}";
            // Each entry also records which toggle the group reports as on during the call, so the
            // log shows whether the group had settled before its listeners ran.
            toggles[i].OnValueChangedEvent += on => log.Add($"{name}:{on}:first on {group.FirstActiveToggle()?.Name}");
        }
        group.OnActiveToggleChangedEvent += (active, byUser) => log.Add($"group:{active?.Name}:{(byUser ? "user" : "code")}");
        scene.Frame();

        toggles[0].IsOn = true;
        scene.Press(new Vector2(250, 50));
        scene.Release(new Vector2(250, 50));
        // T1 is already on and the group does not yet allow switching off, so this second click
        // must leave it on and log nothing.
        scene.Press(new Vector2(250, 50));
        scene.Release(new Vector2(250, 50));
        scene.Frame();

        // T0's off notice already names T1 as the first on, so both states change before either
        // listener runs. The group reports once for each switch, after the toggles, and tells the
        // assignment in code from the click.
        Assert.Equal(
            ["T0:True:first on T0", "group:T0:code", "T0:False:first on T1", "T1:True:first on T1", "group:T1:user"],
            log);
        Assert.True(toggles[1].IsOn);

        group.AllowSwitchOff = true;
        scene.Press(new Vector2(250, 50));
        scene.Release(new Vector2(250, 50));
        scene.Frame();
        Assert.False(group.AnyTogglesOn());
        // With no toggle on, the active one is null, which leaves the name between the colons
        // empty.
        Assert.Equal("group::user", log[^1]);
    }

    [Fact]
    public void A_group_that_is_not_interactable_disables_its_buttons_and_shows_them_disabled()
    {
        using var scene = new UIScene();
        var node = scene.Box("Btn", 0, 0, 100, 100);
        var button = node.AddComponent<Button>();
        button.TargetGraphic = node.GetComponent<Image>();
        var clicks = 0;
        button.OnClickEvent += () => clicks++;
        var group = scene.Canvas.AddComponent<CanvasGroup>();
        scene.Frame();

        scene.Press(new Vector2(50, 50));
        // The pointer stays down for ten frames, after which the tint must equal the pressed
        // colour exactly.
        scene.Frame(10);
        Assert.Equal(SelectionState.Pressed, button.CurrentSelectionState);
        Assert.Equal(ColorBlock.Default.pressedColor, button.TargetGraphic!.RenderTint);
        scene.Release(new Vector2(50, 50));
        scene.Frame();
        group.Interactable = false;
        scene.Press(new Vector2(50, 50));
        scene.Release(new Vector2(50, 50));
        scene.Frame();

        // The one click comes from the press made while the group was interactable; the later
        // press and release must add none.
        Assert.Equal(1, clicks);
        Assert.Equal(SelectionState.Disabled, button.CurrentSelectionState);
        Assert.Equal(ColorBlock.Default.disabledColor, button.TargetGraphic.RenderTint);
    }

    [Fact]
    public void Input_field_takes_typing_input_method_text_editing_keys_paste_and_submits_on_enter()
    {
        MonoTextEngine.Install();
        using var scene = new UIScene();
        var (field, label) = InputField(scene);
        field.CharacterLimit = 8;
        var changes = new List<string>();
        var submitted = new List<string>();
        var ended = new List<string>();
        field.OnValueChangedEvent += changes.Add;
        field.OnSubmitEvent += submitted.Add;
        field.OnEndEditEvent += ended.Add;
        // These six characters join the two left in the field when they are pasted, which makes 8
        // and just meets CharacterLimit, so nothing is cut off.
        scene.UI.EventSystem.Clipboard.SetText("笔记本子很长");
        scene.Frame();

        scene.Press(new Vector2(100, 50));
        scene.Release(new Vector2(100, 50));
        Enqueue(scene, new TextInputEvent("狼人"), new CompositionInputEvent("sha"));
        scene.Frame();
        Assert.True(scene.UI.EventSystem.WantsTextInput);
        // Text still being composed shows in the label only. Content, and with it the change
        // event, waits for the committed text.
        Assert.Equal("狼人sha", label.Content);
        Assert.Equal("狼人", field.Content);

        // The events act in order: 杀 makes 狼人杀, Left puts the caret before 杀, Backspace removes 人,
        // and End moves behind 杀 so that the paste lands last. Enter then submits the finished
        // text.
        Enqueue(
            scene,
            new CompositionInputEvent(string.Empty),
            new TextInputEvent("杀"),
            new KeyInputEvent(Key.Left),
            new KeyInputEvent(Key.Backspace),
            new KeyInputEvent(Key.End),
            new KeyInputEvent(Key.V, KeyModifiers.Control),
            new KeyInputEvent(Key.Enter));
        scene.Frame();
        Assert.Equal("狼杀笔记本子很长", field.Content);
        Assert.Equal(["狼人", "狼人杀", "狼杀", "狼杀笔记本子很长"], changes);
        Assert.Equal(["狼杀笔记本子很长"], submitted);

        // Enter did not end the edit, so the keys still reach the field: Home and Shift+Right
        // select 狼, and Control+X moves it to the clipboard.
        Enqueue(scene, new KeyInputEvent(Key.Home), new KeyInputEvent(Key.Right, KeyModifiers.Shift), new KeyInputEvent(Key.X, KeyModifiers.Control));
        scene.Press(new Vector2(900, 900));
        scene.Release(new Vector2(900, 900));
        // The press outside has taken the focus by the time this text is handled, so it must reach
        // no field.
        Enqueue(scene, new TextInputEvent("lost"));
        scene.Frame();
        Assert.Equal("杀笔记本子很长", field.Content);
        Assert.Equal("狼", scene.UI.EventSystem.Clipboard.GetText());
        Assert.Equal(["杀笔记本子很长"], ended);
        Assert.False(scene.UI.EventSystem.WantsTextInput);
    }

    [Fact]
    public void Input_field_text_longer_than_the_field_is_clipped_and_scrolls_sideways_to_keep_the_caret_in_view()
    {
        MonoTextEngine.Install();
        using var scene = new UIScene();
        var (field, label) = InputField(scene);
        var area = field.RectTransform.WorldRect;
        // The label's resting place, read before any typing, is what the scroll offset is measured
        // against.
        var home = label.RectTransform.AnchoredPosition.X;
        scene.Frame();
        scene.Press(new Vector2(100, 50));
        scene.Release(new Vector2(100, 50));
        // Six characters repeated 40 times make 240, far wider than the 600 units of the field.
        Enqueue(scene, new TextInputEvent(string.Concat(Enumerable.Repeat("狼人杀笔记本", 40))));
        scene.Frame();

        Assert.NotNull(field.GetComponent<RectMask>());
        Assert.InRange(CaretX(field, label), area.XMin, area.XMax);
        // The label itself moves left to bring the caret at the end into view, while the mask
        // clips what sticks out.
        Assert.True(label.RectTransform.AnchoredPosition.X < home);

        Enqueue(scene, new KeyInputEvent(Key.Home));
        scene.Frame();
        Assert.Equal(home, label.RectTransform.AnchoredPosition.X);
        Assert.InRange(CaretX(field, label), area.XMin, area.XMax);

        // A press in the scrolled text still lands on the character under it.
        Enqueue(scene, new KeyInputEvent(Key.End));
        scene.Frame();
        scene.Press(new Vector2(area.XMax - 5, 50));
        scene.Release(new Vector2(area.XMax - 5, 50));
        scene.Frame();
        // The press is 5 units inside the right edge, where the end of the text is showing, so the
        // caret must come within two characters of 240. Ignoring the scroll offset would give a
        // much smaller index.
        Assert.InRange(field.CaretPosition, 240 - 2, 240);
    }

    [Fact]
    public void Input_field_lays_out_only_a_window_of_a_very_long_text_and_edits_the_whole_text()
    {
        MonoTextEngine.Install();
        using var scene = new UIScene();
        var (field, label) = InputField(scene);
        var text = string.Concat(Enumerable.Repeat("0123456789", 10_000));
        field.Content = text;
        scene.Frame();
        scene.Press(new Vector2(100, 50));
        scene.Release(new Vector2(100, 50));
        // End and Home prove that the edits reach both ends of the 100,000 characters. Delete
        // removes the leading 0, as the caret stands just after the inserted 人.
        Enqueue(scene, new KeyInputEvent(Key.End), new TextInputEvent("狼"), new KeyInputEvent(Key.Home), new TextInputEvent("人"), new KeyInputEvent(Key.Delete));
        scene.Frame();

        Assert.Equal("人" + text[1..] + "狼", field.Content);
        Assert.InRange(label.Content.Length, 1, 256);
        // The caret is near the start after the last edit, so the part laid out must be the
        // beginning of the text.
        Assert.StartsWith(label.Content, field.Content, StringComparison.Ordinal);
    }

    [Fact]
    public void Pressing_inside_the_text_puts_the_caret_at_the_nearest_character_boundary()
    {
        MonoTextEngine.Install();
        using var scene = new UIScene();
        var (field, _) = InputField(scene);
        field.Content = "abcdef";
        scene.Frame();

        scene.Press(new Vector2(61, 50));
        scene.Release(new Vector2(61, 50));
        scene.Frame();

        Assert.True(field.IsFocused);
        // Boundary 3 lies between c and d; x 61 is close to it but not exactly on it, so the press
        // has to be rounded.
        Assert.Equal(3, field.CaretPosition);
    }

    [Fact]
    public void Dropdown_opens_a_list_above_everything_and_choosing_an_item_sets_the_value_and_closes_it()
    {
        MonoTextEngine.Install();
        using var scene = new UIScene();
        var node = scene.Box("Drop", 0, 1000, 400, 100);
        var caption = scene.Box("Caption", 0, 0, 400, 100, node).AddComponent<Text>();
        var template = scene.Box("Template", 0, -300, 400, 300, node);
        var item = scene.Box("Item", 0, 200, 400, 100, template);
        item.AddComponent<Toggle>().Group = template.AddComponent<ToggleGroup>();
        scene.Box("Label", 0, 0, 400, 100, item).AddComponent<Text>();
        // The template is only a pattern for the list, so it is hidden before the dropdown gets
        // it.
        template.SetActive(false);
        // Created after the dropdown, this box lies over it. The presses on items below succeed
        // only if the open list is placed above the box.
        scene.Box("Cover", 0, 0, 1080, 1920);
        var dropdown = node.AddComponent<Dropdown>();
        dropdown.CaptionText = caption;
        dropdown.Template = template.RectTransform;
        dropdown.AddOptions(["预女猎", "预女猎守", "自定义"]);
        var chosen = new List<int>();
        dropdown.OnValueChangedEvent += chosen.Add;
        scene.Frame();
        Assert.Equal("预女猎", caption.Content);

        dropdown.Show();
        scene.Frame();
        Assert.True(dropdown.IsExpanded);
        // The template spans y 700 to 1000 and the first item 900 to 1000. Items stack downwards
        // by their height of 100, so the third spans 700 to 800 and its centre is at 750.
        var third = new Vector2(200, 1000 - 300 + 200 - 200 + 50);
        scene.Press(third);
        scene.Release(third);
        scene.Frame();

        Assert.False(dropdown.IsExpanded);
        Assert.Equal([2], chosen);
        Assert.Equal("自定义", caption.Content);
        dropdown.Show();
        // A press outside the list closes it and keeps the value.
        scene.Press(new Vector2(1000, 100));
        scene.Release(new Vector2(1000, 100));
        scene.Frame();
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(2, dropdown.Value);

        dropdown.Show();
        scene.Press(third);
        scene.Release(third);
        scene.Frame();
        Assert.False(dropdown.IsExpanded);
        // Choosing the item that is already selected closes the list but raises no second change
        // event.
        Assert.Equal([2], chosen);
    }

    [Fact]
    public void Scroll_view_scrolls_by_wheel_within_its_edges_and_springs_back_after_an_overshooting_drag()
    {
        using var scene = new UIScene();
        var (scroll, content) = VerticalScrollView(scene, 1000);
        scene.Frame();
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);

        scene.Wheel(new Vector2(200, 200), -3);
        scene.Frame();
        // Three wheel steps move the content 180 units, 60 for each step. It moves up as the view
        // scrolls down, so Y grows.
        Assert.Equal(180f, content.RectTransform.AnchoredPosition.Y);
        scene.Wheel(new Vector2(200, 200), -30);
        scene.Frame();
        // Thirty more steps would add 1800, but the range ends at 1000 - 400 = 600, which is
        // normalized position 0.
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);

        scene.Press(new Vector2(200, 200));
        scene.MoveTo(new Vector2(200, 300));
        scene.MoveTo(new Vector2(200, 400));
        scene.Frame();
        // Unlike the wheel, a drag may pull the content past the edge at 600 for as long as it is
        // held.
        Assert.True(content.RectTransform.AnchoredPosition.Y > 600f);
        scene.Release(new Vector2(200, 400));
        scene.Frame(120);
        Assert.Equal(600f, content.RectTransform.AnchoredPosition.Y, 1);
        // Once the content is at rest nothing may ask for another frame, or an idle scene would
        // keep drawing.
        Assert.Null(scene.Engine.TimeUntilNextFrame());

        scroll.VerticalNormalizedPosition = 1f;
        Assert.Equal(0f, content.RectTransform.AnchoredPosition.Y, 3);
    }

    /// <summary>
    /// The thumb's length is view over content, 400 / 1000 = 0.4, so it covers 0.6 to 1 at the top
    /// and 0 to 0.4 at the bottom. Content of 300 fits, so the thumb fills the track and its image
    /// is turned off.
    /// </summary>
    [Theory]
    [InlineData(1000, 1f, 0.6f, 1f)]
    [InlineData(1000, 0f, 0f, 0.4f)]
    [InlineData(300, 1f, 0f, 1f)]
    public void A_scroll_indicator_spans_the_share_of_the_track_that_is_in_view_and_hides_while_everything_fits(
        float contentHeight, float position, float bottom, float top)
    {
        using var scene = new UIScene();
        var (scroll, _) = VerticalScrollView(scene, contentHeight);
        var track = scene.Box("Track", 390, 0, 10, 400, scroll.Node);
        var thumb = scene.Box("Thumb", 0, 0, 0, 0, track);
        thumb.AddComponent<ScrollIndicator>().ScrollRect = scroll;
        scene.Frame();

        scroll.VerticalNormalizedPosition = position;
        scene.Frame();

        Assert.Equal(bottom, thumb.RectTransform.AnchorMin.Y, 3);
        Assert.Equal(top, thumb.RectTransform.AnchorMax.Y, 3);
        Assert.Equal(contentHeight > 400, thumb.GetComponent<Image>()!.Enabled);
    }

    /// <summary>A 400 × 400 vertical scroll view at the origin with content of <paramref name="contentHeight"/>, scrolled to its top.</summary>
    private static (ScrollRect Scroll, Node Content) VerticalScrollView(UIScene scene, float contentHeight)
    {
        var view = scene.Box("View", 0, 0, 400, 400);
        var content = scene.Box("Content", 0, 0, 400, contentHeight, view);
        // Anchoring and pivoting at the top left makes a Y of 0 mean scrolled to the top, and
        // makes Y equal the distance scrolled down.
        content.RectTransform.AnchorMin = new Vector2(0, 1);
        content.RectTransform.AnchorMax = new Vector2(0, 1);
        content.RectTransform.Pivot = new Vector2(0, 1);
        content.RectTransform.AnchoredPosition = Vector2.Zero;
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = content.RectTransform;
        scroll.Horizontal = false;
        return (scroll, content);
    }

    // Where the caret is drawn, in canvas units.
    private static float CaretX(InputField field, Text label)
    {
        // Only the first line is read, so this suits single-line fields. The selection start is
        // made relative to that line and clamped, which keeps the index within the caret positions
        // from 0 to line.Length.
        var line = label.CurrentLayout!.Lines[0];
        return label.RectTransform.WorldRect.XMin + line.CaretX[Math.Clamp(field.DisplaySelection.Start - line.Start, 0, line.Length)];
    }

    private static (InputField Field, Text Label) InputField(UIScene scene)
    {
        var node = scene.Box("Input", 0, 0, 600, 100);
        var label = scene.Box("Text", 0, 0, 600, 100, node).AddComponent<Text>();
        label.FontSize = 40;
        // The label lies over the whole field, so it is taken out of hit testing to let presses
        // land on the field's own node.
        label.RaycastTarget = false;
        var field = node.AddComponent<InputField>();
        field.TextComponent = label;
        return (field, label);
    }

    /// <summary>
    /// Keeps the order given, which the tests rely on when they mix keys, text and presses in one
    /// frame.
    /// </summary>
    private static void Enqueue(UIScene scene, params InputEvent[] events)
    {
        foreach (var e in events)
        {
            scene.Engine.Input.Enqueue(e);
        }
    }
}
