using Platform.Ads;
using Platform.Logging;

/// <summary>Reads one ad account value, falling back to its default when the stored one is absent or malformed.</summary>
internal static class AdsSetting
{
    /// <summary>Where stored values come from; the settings store plugs in here before the ads are first used.</summary>
    public static Func<string, string?> Source { get; set; } = _ => null;

    public static string Read(string name, string fallback, Func<string?, bool> isValid, bool secret = false) =>
        Choose(name, Source(name), fallback, isValid, secret);

    public static string Choose(string name, string? stored, string fallback, Func<string?, bool> isValid, bool secret)
    {
        if (stored == null)
        {
            return fallback;
        }
        if (isValid(stored))
        {
            return stored;
        }
        var shown = secret ? AdAccountFormat.MaskKey(stored) : stored;
        Log.Error(LogLine.Format(LogLine.Error, "AdsDefine", "Read", "Malformed value " + shown + ", using the default", ("Setting", name)));
        return fallback;
    }
}
