/*
 * Adds quads for either the selection or the caret, reading the owning InputField's state afresh
 * on each rebuild. The field marks this graphic dirty when its display refreshes or the caret
 * blinks, and nothing is drawn without focus and a laid-out line.
 */
using Platform.Rendering;

namespace Platform.UI;

/// <summary>Draws an input field's selection highlight and blinking caret over its text, from the text's line and caret positions.</summary>
internal sealed class InputCaret : Graphic
{
    public InputCaret()
    {
        // The raycaster skips this graphic, so presses reach what lies beneath.
        RaycastTarget = false;
    }

    internal InputField? Owner { get; set; }

    protected override void OnPopulateMesh(Mesh mesh)
    {
        if (Owner is not { IsFocused: true } owner || owner.TextComponent?.CurrentLayout is not { } layout || layout.Lines.Count == 0)
        {
            return;
        }
        var rect = RectTransform.Rect;
        var left = rect.XMin;
        var top = rect.YMax;
        var (start, end) = owner.DisplaySelection;
        // Index loops over the lines: a foreach over the read-only list would box its enumerator on every blink.
        if (start != end)
        {
            var color = owner.SelectionColor.ToColor32();
            for (var i = 0; i < layout.Lines.Count; i++)
            {
                var line = layout.Lines[i];
                // Clips the selection to this line, in line-relative indexes: 3 to 8 on a line
                // starting at 5 gives 0 to 3. Lines outside it end with to at or below from.
                var from = Math.Max(start, line.Start) - line.Start;
                var to = Math.Min(end, line.Start + line.Length) - line.Start;
                if (to > from)
                {
                    AddRectQuad(mesh, new Platform.Rect(left + line.CaretX[from], top + line.Top - line.Height, line.CaretX[to] - line.CaretX[from], line.Height), color, default);
                }
            }
            return;
        }
        if (!owner.CaretVisible)
        {
            return;
        }
        // A caret after the last character lies in no line's range, so the last line is the
        // fallback.
        var caretLine = layout.Lines[^1];
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            var line = layout.Lines[i];
            if (start >= line.Start && start < line.Start + line.Length)
            {
                caretLine = line;
                break;
            }
        }
        var index = Math.Clamp(start - caretLine.Start, 0, caretLine.Length);
        var width = owner.CaretWidth;
        // Centred on the caret position: at 50 with width 4 it covers 48 to 52.
        AddRectQuad(mesh, new Platform.Rect(left + caretLine.CaretX[index] - (width / 2f), top + caretLine.Top - caretLine.Height, width, caretLine.Height), owner.CaretColor.ToColor32(), default);
    }
}
