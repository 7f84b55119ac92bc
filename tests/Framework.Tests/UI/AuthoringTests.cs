/*
 * Follows one JSON template from text to a live control: the registry maps type names to
 * components, TemplateLoader builds the template, Instantiate copies it under a canvas and a frame
 * is run. The checks then read authored values back, both where they were written and where
 * another component applies them.
 */
using Platform;
using Platform.Scene;
using Platform.Templates;
using Platform.UI;
using VornFramework.UIModule;

namespace Framework.Tests.UI;

public class AuthoringTests
{
    private const string Template = """
        {
          "name": "Chip",
          "rect": { "sizeDelta": [200, 80] },
          "components": [
            { "type": "Image", "color": "#F2B544" },
            { "type": "RoundedRect", "roundedPixel": 24 },
            { "type": "GradientMeshEffect", "direction": "LeftToRight", "topColor": "#1C2030", "bottomColor": "#2A2F45" },
            { "type": "ToggleEx", "isOn": true, "text": { "ref": "Label" }, "isOnTextColor": "#FF0000", "normalTextColor": "#00FF00",
              "colors": { "normalColor": [1, 1, 1], "highlightedColor": [1, 1, 1], "pressedColor": [0.5, 0.5, 0.5], "disabledColor": [1, 1, 1, 0.5], "colorMultiplier": 1, "fadeDuration": 0 } }
          ],
          "children": [ { "name": "Label", "components": [ { "type": "Text", "text": "预言家", "fontSize": 36, "alignment": "MiddleCenter" } ] } ]
        }
        """;

    [Fact]
    public void A_template_sets_the_authored_fields_of_the_controls_and_effects()
    {
        var registry = new ComponentRegistry();
        registry.Register<Image>();
        registry.Register<Text>();
        // Types must be registered before Load, since the template names them. Image and Text are
        // registered separately, the module's own controls by this call.
        UIComponents.RegisterAll(registry);
        // The asset lookup returns null for any name, which is enough because this template refers
        // to no assets.
        var template = TemplateLoader.Load("chip.json", Template, registry, (_, _) => null);
        using var scene = new UITestScene();

        var chip = EngineObject.Instantiate(template, scene.Canvas);
        scene.Frame();

        var toggle = chip.GetComponent<ToggleEx>()!;
        var label = chip.Find<Text>("Label")!;
        Assert.True(toggle.IsOn);
        // The "ref" must point to the label inside this copy, not to the one in the template.
        Assert.Same(label, toggle.text);
        Assert.Equal((36f, "预言家"), (label.FontSize, label.Content));
        // The toggle is authored as on, so the label takes the red isOnTextColor; while off it
        // would be the green normalTextColor.
        Assert.Equal(new Color(1, 0, 0), label.Color);
        Assert.Equal(24f, chip.GetComponent<RoundedRect>()!.RoundedPixel);
        // The radius authored on RoundedRect must also reach the material of the Image on the same
        // node.
        Assert.Equal(24f, chip.GetComponent<Image>()!.Material.GetFloat("_RoundedRadius"));
        var gradient = chip.GetComponent<GradientMeshEffect>()!;
        // "#1C2030" gives the bytes 0x1C, 0x20 and 0x30, with alpha 255 because none is written.
        Assert.Equal((GradientMeshEffect.Direction.LeftToRight, new Color32(0x1C, 0x20, 0x30, 255)), (gradient.direction, gradient.topColor));
        Assert.Equal(0.5f, toggle.Colors.pressedColor.r);
    }
}
