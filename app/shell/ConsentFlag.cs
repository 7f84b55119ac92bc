using Platform.Storage;

/// <summary>The usage-protocol consent kept in the settings store: 1 under "USED" once agreed; missing or -1 means not agreed.</summary>
public static class ConsentFlag
{
    public const string Key = "USED";
    public const int Agreed = 1;
    public const int NotAgreed = -1;

    /// <summary>True when the key exists and its integer (0 when unreadable) is not -1.</summary>
    public static bool IsGiven(SettingsStore store) => store.HasKey(Key) && store.GetInt(Key, 0) != NotAgreed;
}
