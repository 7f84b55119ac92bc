using Platform.Hosting;

namespace Platform.Ads;

/// <summary>The ad SDK in force; the host installs one at start-up.</summary>
public static class AdSdk
{
    private static readonly HostSlot<IAdSdk?> _current = new(() => null);

    /// <summary>The installed SDK; reading it before one is installed is a programming error.</summary>
    public static IAdSdk Current
    {
        get => _current.Value ?? throw new InvalidOperationException("No ad SDK installed");
        set => _current.Value = value;
    }
}
