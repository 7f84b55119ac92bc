namespace Platform.Text;

/// <summary>Splits text into lines: at every newline, and when wrapping, greedily at the last allowed break that keeps the line within the width.</summary>
public static class LineBreaker
{
    /// <summary>Line ranges as (start, length); a newline belongs to no line, and spaces at a wrapped line's end stay on it without counting toward the width.</summary>
    public static List<(int Start, int Length)> Break(string text, IReadOnlyList<float> advances, float width, bool wrap)
    {
        var lines = new List<(int, int)>();
        var paragraphStart = 0;
        for (var i = 0; i <= text.Length; i++)
        {
            if (i == text.Length || text[i] == '\n')
            {
                var end = i > paragraphStart && text[i - 1] == '\r' ? i - 1 : i;
                if (wrap)
                {
                    WrapParagraph(text, advances, paragraphStart, end, width, lines);
                }
                else
                {
                    lines.Add((paragraphStart, end - paragraphStart));
                }
                paragraphStart = i + 1;
            }
        }
        return lines;
    }

    private static void WrapParagraph(string text, IReadOnlyList<float> advances, int start, int end, float width, List<(int, int)> lines)
    {
        var lineStart = start;
        while (true)
        {
            var lineEnd = FindLineEnd(text, advances, lineStart, end, width);
            lines.Add((lineStart, lineEnd - lineStart));
            if (lineEnd >= end)
            {
                return;
            }
            lineStart = lineEnd;
        }
    }

    private static int FindLineEnd(string text, IReadOnlyList<float> advances, int lineStart, int end, float width)
    {
        var lastBreak = -1;
        var inkWidth = 0f;
        var penX = 0f;
        for (var i = lineStart; i < end; i++)
        {
            if (i > lineStart && CjkBreakRules.CanBreakBetween(text[i - 1], text[i]))
            {
                lastBreak = i;
            }
            penX += advances[i];
            if (!char.IsWhiteSpace(text[i]))
            {
                inkWidth = penX;
                if (inkWidth > width && i > lineStart)
                {
                    return lastBreak > lineStart ? lastBreak : ForcedBreak(text, lineStart, i);
                }
            }
        }
        return end;
    }

    // A word wider than the line is cut by character, still keeping closing punctuation off the next line's start.
    private static int ForcedBreak(string text, int lineStart, int overflowing)
    {
        var cut = overflowing;
        while (cut > lineStart + 1 && (CjkBreakRules.IsClosing(text[cut]) || char.IsLowSurrogate(text[cut]) || CjkBreakRules.IsOpening(text[cut - 1])))
        {
            cut--;
        }
        return cut;
    }
}
