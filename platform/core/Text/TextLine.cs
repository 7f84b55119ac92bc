namespace Platform.Text;

/// <summary>One laid-out line: the range of source characters it holds, its baseline offset from the box top (negative, y up), its height, and the x offset of each character's left edge plus the line's right edge (Length + 1 entries) for carets.</summary>
public sealed record TextLine(int Start, int Length, float Top, float Height, IReadOnlyList<float> CaretX);
