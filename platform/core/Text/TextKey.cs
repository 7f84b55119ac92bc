namespace Platform.Text;

/// <summary>
/// A character, a weight flag and a size packed in one number, keying the text caches: lookups by a number run code the
/// runtime already has compiled, where a struct key has its own compiled at start-up.
/// </summary>
internal static class TextKey
{
    /// <summary>The key of <paramref name="codePoint"/> (a Unicode scalar value: 21 bits) with <paramref name="bold"/> at <paramref name="size"/>.</summary>
    public static long Of(int codePoint, bool bold, int size) => ((long)size << 22) | ((long)codePoint << 1) | (bold ? 1L : 0L);

    /// <summary>The same at a size in canvas units or pixels; -0 is the size 0.</summary>
    public static long Of(int codePoint, bool bold, float size) => Of(codePoint, bold, size == 0f ? 0 : BitConverter.SingleToInt32Bits(size));
}
