namespace Platform.Ads;

/// <summary>The shapes of ad account values: six-digit ids and a 32-digit lowercase hexadecimal key.</summary>
public static class AdAccountFormat
{
    public const int IdLength = 6;
    public const int KeyLength = 32;

    private const int VisibleKeyDigits = 4;

    /// <summary>An application or ad unit id: exactly six decimal digits.</summary>
    public static bool IsId(string? value) => value is { Length: IdLength } && !value.AsSpan().ContainsAnyExceptInRange('0', '9');

    /// <summary>An application key: exactly 32 lowercase hexadecimal digits.</summary>
    public static bool IsKey(string? value) => value is { Length: KeyLength } && IsLowerHex(value);

    /// <summary>The key as it may appear in a log: everything but its last four characters starred out.</summary>
    public static string MaskKey(string? key)
    {
        if (string.IsNullOrEmpty(key))
        {
            return string.Empty;
        }
        var visible = key.Length > VisibleKeyDigits * 2 ? VisibleKeyDigits : 0;
        return new string('*', key.Length - visible) + key[^visible..];
    }

    private static bool IsLowerHex(string value)
    {
        foreach (var c in value)
        {
            if (!char.IsAsciiHexDigitLower(c))
            {
                return false;
            }
        }
        return true;
    }
}
