using System.Numerics;
using Platform.Rendering;
using Platform.Scene;
using Platform.Text;

namespace Platform.UI;

/// <summary>
/// A full-window notice above every canvas, closed only by its own button, built in code: it shows even when no
/// layout template can be loaded. The local ads and the app's "cannot load" notices use it.
/// </summary>
public static class NoticeOverlay
{
    public const string CloseButtonPath = "Panel/BtnClose";

    private const int OverlaySortingOrder = short.MaxValue;
    private const float PanelRadius = 32f;
    private const string RoundedRectShader = "VornFramework/UIRoundRect";

    private static readonly Color _dimmer = new(0f, 0f, 0f, 0.85f);
    private static readonly Color _panel = new(0.97f, 0.96f, 0.93f);
    private static readonly Color _ink = new(0.13f, 0.14f, 0.18f);
    private static readonly Color _accent = new(0xF2 / 255f, 0xB5 / 255f, 0x44 / 255f);

    /// <summary>Puts the notice up at once; <paramref name="onClosed"/> runs once, after its button removed it.</summary>
    public static Node Show(string name, string title, string body, string closeLabel, Action onClosed)
    {
        // The dimmer is a raycast target over the whole window, so nothing underneath takes input meanwhile.
        var overlay = OverlayNodes.TopLevel(name, OverlaySortingOrder);
        overlay.AddComponent<Image>().Color = _dimmer;

        var panel = Box("Panel", overlay, new Vector2(0, 0), new Vector2(840, 900), _panel, PanelRadius);
        Label("Title", panel, new Vector2(0, 330), new Vector2(760, 120), title, 72, _ink, bold: true);
        Label("Body", panel, new Vector2(0, 40), new Vector2(720, 360), body, 44, _ink, bold: false).Wrap = true;

        var close = Box("BtnClose", panel, new Vector2(0, -320), new Vector2(360, 128), _accent, 64f);
        var button = close.AddComponent<Button>();
        button.TargetGraphic = close.GetComponent<Image>();
        Label("Label", close, Vector2.Zero, new Vector2(360, 128), closeLabel, 48, _ink, bold: true);
        button.OnClickEvent += () =>
        {
            if (!EngineObject.IsNullOrDestroyed(overlay))
            {
                EngineObject.DestroyImmediate(overlay);
                onClosed();
            }
        };
        return overlay;
    }

    // A centred rectangle offset from its parent's centre, in reference pixels.
    private static Node Place(Node node, Vector2 offset, Vector2 size)
    {
        var rt = node.RectTransform;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = offset;
        rt.SizeDelta = size;
        return node;
    }

    private static Node Box(string name, Node parent, Vector2 offset, Vector2 size, Color color, float radius)
    {
        var node = Place(new Node(name, parent), offset, size);
        var image = node.AddComponent<Image>();
        image.Color = color;
        var material = Material.DefaultUI.Clone();
        material.Name = "RoundedRectMaterial";
        material.ShaderName = RoundedRectShader;
        material.SetFloat("_Width", size.X);
        material.SetFloat("_Height", size.Y);
        material.SetFloat("_RoundedRadius", radius);
        image.Material = material;
        return node;
    }

    private static Text Label(string name, Node parent, Vector2 offset, Vector2 size, string content, float fontSize, Color color, bool bold)
    {
        var text = OverlayNodes.Label(parent, name, content, fontSize, color);
        Place(text.Node, offset, size);
        text.Bold = bold;
        return text;
    }
}
