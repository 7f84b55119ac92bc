using System.Numerics;
using Platform;
using Platform.Scene;
using Platform.UI;
using TextAnchor = Platform.Text.TextAnchor;

/// <summary>The small key letter in a chip's top-left corner that says which key works the chip.</summary>
public static class KeyHint
{
    public const string NodeName = "KeyHint";

    private static readonly Color _ink = new(0.55f, 0.58f, 0.68f);

    /// <summary>Shows <paramref name="key"/> on <paramref name="chip"/>, adding the hint the first time.</summary>
    public static void Show(Node chip, string key)
    {
        var text = chip.Find(NodeName)?.GetComponent<Text>() ?? Add(chip);
        if (text.Content != key)
        {
            text.Content = key;
        }
    }

    private static Text Add(Node chip)
    {
        var node = new Node(NodeName, chip);
        var rt = node.RectTransform;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0, 1);
        rt.AnchoredPosition = new Vector2(10, -4);
        rt.SizeDelta = new Vector2(40, 34);
        var text = node.AddComponent<Text>();
        text.FontSize = 24;
        text.Bold = true;
        text.Color = _ink;
        text.Alignment = TextAnchor.UpperLeft;
        text.RaycastTarget = false;
        return text;
    }
}
