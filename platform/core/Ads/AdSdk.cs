namespace Platform.Ads;

/// <summary>The ad SDK in force; the host installs one at start-up.</summary>
public static class AdSdk
{
    private static IAdSdk? _current;

    /// <summary>The installed SDK; reading it before one is installed is a programming error.</summary>
    public static IAdSdk Current
    {
        get => _current ?? throw new InvalidOperationException("No ad SDK installed");
        set => _current = value;
    }
}
