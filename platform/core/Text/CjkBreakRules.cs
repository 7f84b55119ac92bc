namespace Platform.Text;

/// <summary>Where a line may break in mixed Chinese and Latin text: between ideographs, after spaces other than no-break spaces, never inside a Latin word, never before closing or after opening punctuation.</summary>
public static class CjkBreakRules
{
    private const string ClosingPunctuation = "，。、；：？！」）』》〉】〕”’,.;:?!)]}";
    private const string OpeningPunctuation = "「（『《〈【〔“‘([{";

    public static bool IsClosing(char c) => ClosingPunctuation.Contains(c, StringComparison.Ordinal);

    public static bool IsOpening(char c) => OpeningPunctuation.Contains(c, StringComparison.Ordinal);

    /// <summary>Characters that stand alone for breaking: ideographs, kana, hangul, full-width forms and CJK punctuation.</summary>
    public static bool IsIdeographic(char c) =>
        c is (>= '\u2E80' and <= '\u9FFF') or (>= '\uAC00' and <= '\uD7AF') or (>= '\uF900' and <= '\uFAFF') or (>= '\uFE30' and <= '\uFE4F') or (>= '\uFF00' and <= '\uFFEF')
        || char.IsSurrogate(c);

    /// <summary>Spaces that glue their neighbours together, such as the ones inside "5 <-- 1,3".</summary>
    public static bool IsNoBreakSpace(char c) => c is '\u00A0' or '\u202F' or '\u2007';

    /// <summary>Whether a line may end after <paramref name="previous"/> and start with <paramref name="next"/>.</summary>
    public static bool CanBreakBetween(char previous, char next)
    {
        if (IsClosing(next) || IsOpening(previous) || char.IsLowSurrogate(next))
        {
            return false;
        }
        if (char.IsWhiteSpace(next))
        {
            return false;
        }
        return (char.IsWhiteSpace(previous) && !IsNoBreakSpace(previous)) || IsIdeographic(previous) || IsIdeographic(next);
    }
}
