namespace Platform.Text;

/// <summary>One laid-out line: the range of source characters it holds, the offset of its top edge from the box top (zero or negative, y up), its height, and the x offset from the box's left edge (alignment included) of each character's left edge plus the line's end (Length + 1 entries) for carets.</summary>
public sealed record TextLine(int Start, int Length, float Top, float Height, IReadOnlyList<float> CaretX);
