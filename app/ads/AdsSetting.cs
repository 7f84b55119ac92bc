using Platform.Ads;
using Platform.Logging;
using Platform.Storage;
using VornFramework;

/// <summary>Reads one ad account value from the settings store, falling back to its default when absent or malformed.</summary>
internal static class AdsSetting
{
    public static string Read(string name, string fallback, Func<string?, bool> isValid, bool secret = false) =>
        Choose(name, SettingsStore.Current.GetString(name), fallback, isValid, secret);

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
