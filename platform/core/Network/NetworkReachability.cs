using Platform.Hosting;

namespace Platform.Network;

/// <summary>The reachability query in force; tests replace it.</summary>
public static class NetworkReachability
{
    private static readonly HostSlot<INetworkReachability> _current = new(() => new OsNetworkReachability());

    public static INetworkReachability Current
    {
        get => _current.Value;
        set => _current.Value = value ?? throw new ArgumentNullException(nameof(value));
    }
}
