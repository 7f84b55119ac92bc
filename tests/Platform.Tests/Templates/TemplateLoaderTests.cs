/*
 * Exercises template loading from JSON to a finished node tree. TemplateLoader.Load takes a file
 * name for errors, the JSON, a registry that maps type names to components, and a callback that
 * turns an asset name and a wanted type into an object or null. The tests check the values and
 * references of the built tree, the separate references of a clone, and the TemplateException
 * raised for bad input. Others call TemplateReader directly, which needs neither registry nor
 * callback.
 */
using System.Numerics;
using Platform.Bundles;
using Platform.Rendering;
using Platform.Runtime;
using Platform.Scene;
using Platform.Templates;
using Platform.UI;

namespace Platform.Tests.Templates;

public class TemplateLoaderTests
{
    /// <summary>
    /// Shared by the build and clone tests, so a changed value here must be changed in their
    /// assertions too. References are node paths: "List/Item" passes through an inactive node, and
    /// the Item it names is declared after the component that refers to it, so references can only
    /// be resolved once the children exist.
    /// </summary>
    private const string Template = """
        {
          "name": "Panel", "tag": "TopCanvas",
          "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [-20, -40], "localScale": [2, 2] },
          "components": [ {
            "type": "Probe", "count": 3, "speed": 1.5, "label": "座位", "flag": true, "tint": "#FF000080",
            "offset": [4, 5], "mode": "Fast", "colors": { "normal": [0, 1, 0], "fade": 0.1 }, "values": [1, 2],
            "target": { "ref": "List/Item" }, "other": { "ref": "List/Item" }, "area": { "ref": "" },
            "material": { "shader": "VornFramework/UIRoundRect", "floats": { "_RoundedRadius": 12 } },
            "sprite": { "asset": "images/dot" }, "hidden": 7, "enabled": false
          } ],
          "children": [
            { "name": "List", "active": false, "children": [
              { "name": "Item", "components": [ { "type": "Probe", "text": { "asset": "notes/hello" } } ] } ] }
          ]
        }
        """;

    private static readonly ComponentRegistry _registry = CreateRegistry();
    private static readonly Texture _dot = new("images/dot", 1, 1);

    [Fact]
    public void A_template_builds_an_asset_tree_with_its_placement_settings_and_references()
    {
        var hello = new TextAsset("notes/hello.txt", [0x68, 0x69]);

        // Assets are looked up by name and type together, and the template's names carry no file
        // extension. The sprite setting asks for a Texture, not a Sprite, so answering only for
        // that pair also pins the requested type.
        var root = TemplateLoader.Load("panel.json", Template, _registry, (name, type) =>
            (name, type) == ("notes/hello", typeof(TextAsset)) ? hello : (name, type) == ("images/dot", typeof(Texture)) ? _dot : null);

        Assert.Null(root.Scene);
        Assert.Equal("TopCanvas", root.Tag);
        // The template gives localScale two numbers; the missing third becomes 1, not 0, hence (2,
        // 2, 1).
        Assert.Equal((Vector2.Zero, Vector2.One, new Vector2(-20, -40), new Vector3(2, 2, 1)),
            (root.RectTransform.AnchorMin, root.RectTransform.AnchorMax, root.RectTransform.SizeDelta, root.RectTransform.LocalScale));
        var probe = root.GetComponent<Probe>()!;
        var item = root.Find("List/Item")!;
        Assert.Equal((3, 1.5f, "座位", true, ProbeMode.Fast), (probe.count, probe.speed, probe.label, probe.flag, probe.mode));
        // Eight hex digits are red, green, blue, alpha: 80 is 128, giving an alpha of 128 / 255.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), probe.tint);
        Assert.Equal((new Vector2(4, 5), new Color(0, 1, 0), 0.1f, 7f), (probe.offset, probe.colors.normal, probe.colors.fade, probe.Hidden));
        Assert.Equal([1, 2], probe.values);
        Assert.Same(item, probe.target);
        // The same path as `target` yields a different object, because the field's type decides
        // whether the node or a component on it is assigned.
        Assert.Same(item.GetComponent<Probe>(), probe.other);
        // An empty path means the node that holds the component, here the root.
        Assert.Same(root.RectTransform, probe.area);
        Assert.Equal(("VornFramework/UIRoundRect", 12f), (probe.material!.ShaderName, probe.material.GetFloat("_RoundedRadius")));
        Assert.False(probe.Enabled);
        Assert.False(root.Find("List")!.ActiveSelf);
        Assert.Same(hello, item.GetComponent<Probe>()!.text);
        // The loader wraps the texture in a sprite that carries the asset name written in the
        // template.
        Assert.Equal(new Sprite("images/dot", _dot), probe.sprite);
    }

    [Fact]
    public void A_clone_in_a_scene_points_its_references_at_its_own_nodes()
    {
        // Created before any node: the clone is expected in this engine's scene, though nothing
        // below passes the engine on.
        using var engine = new Engine(new ManualClock());
        var template = TemplateLoader.Load("panel.json", Template, _registry, (_, type) => type == typeof(Texture) ? _dot : new TextAsset("x", []));
        var parent = new Node("Canvas");

        var clone = EngineObject.Instantiate(template, parent);

        Assert.Same(engine.Scene, clone.Scene);
        Assert.Same(clone.Find("List/Item"), clone.GetComponent<Probe>()!.target);
        // Checks the template after cloning as well, since remapping the clone's references must
        // leave those of the template untouched.
        Assert.Same(template.Find("List/Item"), template.GetComponent<Probe>()!.target);
    }

    [Fact]
    public void The_shared_registry_builds_the_platform_ui_components_with_partial_data_laid_over_their_defaults()
    {
        // Every component here sets only some of its values, and Button's colors block only one of
        // its colours, so the rest must come from defaults.
        const string json = """
            { "name": "Tile", "components": [
                { "type": "CanvasGroup", "alpha": 0 },
                { "type": "Image", "sprite": { "asset": "images/dot" }, "color": "#00FF00" },
                { "type": "Button", "targetGraphic": { "ref": "" }, "colors": { "pressedColor": [1, 0, 0] } } ],
              "children": [ { "name": "Label", "components": [ { "type": "Text", "text": "弃", "alignment": "MiddleCenter" } ] } ] }
            """;

        var root = TemplateLoader.Load("tile.json", json, ComponentRegistry.Shared, (_, type) => type == typeof(Texture) ? _dot : null);

        var button = root.GetComponent<Button>()!;
        // The empty path finds the Image on the button's own node, listed before the Button.
        Assert.Same(root.GetComponent<Image>(), button.TargetGraphic);
        Assert.Equal(new Color(1, 0, 0), button.Colors.pressedColor);
        // Guards against a nested object replacing the whole block: pressedColor changes while
        // normalColor keeps its default.
        Assert.Equal(ColorBlock.Default.normalColor, button.Colors.normalColor);
        Assert.Equal(new Color(0, 1, 0), root.GetComponent<Image>()!.Color);
        Assert.Equal(0f, root.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal("弃", root.Find("Label")!.GetComponent<Platform.UI.Text>()!.Content);
    }

    /// <summary>
    /// Each row holds the JSON, the path of the node to blame and a part of the message. 2147483647
    /// still fits an Int32, so the 0 to 1000 range is what refuses it; 1e30 likewise fits a float
    /// but not 0 to 100. 1e39 exceeds a float, yet beside "x" the list's shape is reported first,
    /// and only [1e39, 1] reaches the out of range message.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "V", "children": [ { "name": "A", "components": [ { "type": "Nope" } ] } ] }""", "V/A", "unknown component type \"Nope\"")]
    [InlineData("""{ "name": "V", "components": [ { "type": "Probe", "colour": 1 } ] }""", "V", "Probe has no authored setting \"colour\"")]
    [InlineData("""{ "name": "V", "components": [ { "type": "Probe", "notAuthored": 1 } ] }""", "V", "Probe has no authored setting \"notAuthored\"")]
    [InlineData("""{ "name": "V", "components": [ { "type": "Probe", "count": "three" } ] }""", "V", "Probe.count: \"three\" is not a Int32")]
    [InlineData("""{ "name": "V", "components": [ { "type": "Probe", "mode": "Slow" } ] }""", "V", "Probe.mode: \"Slow\" is not one of Off, Fast")]
    [InlineData("""{ "name": "V", "components": [ { "type": "Probe", "tint": "red" } ] }""", "V", "Probe.tint: \"red\" is not a colour")]
    [InlineData("""{ "name": "V", "components": [ { "type": "Probe", "other": { "ref": "B" } } ], "children": [ { "name": "B" } ] }""", "V", "Probe.other: node \"B\" has no Probe")]
    [InlineData("""{ "name": "V", "components": [ { "type": "Probe", "text": { "asset": "none" } } ] }""", "V", "Probe.text: no loaded bundle holds a TextAsset named \"none\"")]
    [InlineData("""{ "name": "V", "children": [ { "name": "A" }, { "name": "A" } ] }""", "V/A", "duplicate child name")]
    [InlineData("""{ "name": "V", "components": [ { "type": "Text", "text": null } ] }""", "V", "Text.text: null is not allowed")]
    [InlineData("""{ "name": "V", "components": [ { "type": "Text", "fontSize": 2147483647 } ] }""", "V", "Text.fontSize: 2147483647 is outside 0 to 1000")]
    [InlineData("""{ "name": "V", "components": [ { "type": "Text", "fontSize": -1 } ] }""", "V", "Text.fontSize: -1 is outside 0 to 1000")]
    [InlineData("""{ "name": "V", "components": [ { "type": "Text", "lineSpacing": 1e30 } ] }""", "V", "Text.lineSpacing: 1e30 is outside 0 to 100")]
    [InlineData("""{ "name": "V", "rect": { "pivot": [0.5, "top"] } }""", "V", "\"rect.pivot\" must be a list of 2 numbers")]
    [InlineData("""{ "name": "V", "rect": { "localScale": [1, 1, 1, 1] } }""", "V", "\"rect.localScale\" must be a list of 2 to 3 numbers")]
    [InlineData("""{ "name": "V", "rect": { "sizeDelta": [1e39, "x"] } }""", "V", "\"rect.sizeDelta\" must be a list of 2 numbers")]
    [InlineData("""{ "name": "V", "rect": { "sizeDelta": [1e39, 1] } }""", "V", "\"rect.sizeDelta\" holds a number out of range")]
    public void A_broken_template_throws_naming_the_file_and_the_node(string json, string node, string problem)
    {
        // The callback finds no asset at all, which is what the row asking for "none" relies on.
        var error = Assert.Throws<TemplateException>(() => TemplateLoader.Load("views/V.json", json, _registry, (_, _) => null));

        Assert.Equal(("views/V.json", node), (error.File, error.NodePath));
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The second row contains 0xFF, a byte that cannot occur in UTF-8; it must come back as U+FFFD
    /// instead of failing the read.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x7B, 0x22, 0x6E, 0x61, 0x6D, 0x65, 0x22, 0x3A, 0x22, 0xE5, 0xBA, 0xA7, 0x22, 0x7D }, "座")]
    [InlineData(new byte[] { 0x7B, 0x22, 0x6E, 0x61, 0x6D, 0x65, 0x22, 0x3A, 0x22, 0x41, 0xFF, 0x22, 0x7D }, "A\uFFFD")]
    public void A_template_read_from_its_utf8_bytes_reads_as_its_text_with_bytes_that_are_not_utf8_replaced(byte[] json, string name)
    {
        var root = TemplateReader.Read("views/V.json", json);

        Assert.Equal(name, root.Name);
        // Encoding.UTF8 replaces invalid bytes in the same way, so reading bytes and reading the
        // decoded string must agree.
        Assert.Equal(TemplateReader.Read("views/V.json", System.Text.Encoding.UTF8.GetString(json)).Name, root.Name);
    }

    [Fact]
    public void A_template_of_utf8_bytes_that_are_not_json_throws_naming_the_file_and_the_line()
    {
        // The newline puts the bad token on the second line, and the message counts lines from 1.
        var error = Assert.Throws<TemplateException>(() => TemplateReader.Read("views/V.json", "{\n  not json"u8.ToArray()));

        Assert.Equal("views/V.json", error.File);
        Assert.Contains("not valid JSON (line 2)", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Builds a registry of its own, separate from ComponentRegistry.Shared. The error rows need
    /// both types registered, and "Nope" must stay unregistered.
    /// </summary>
    private static ComponentRegistry CreateRegistry()
    {
        var registry = new ComponentRegistry();
        registry.Register<Probe>();
        // The full name is needed: inside Platform.Tests, plain Text means the namespace
        // Platform.Tests.Text.
        registry.Register<Platform.UI.Text>();
        return registry;
    }
}
