using Platform.Hosting;

namespace Platform.Network;

/// <summary>The reachability query in force; tests replace it.</summary>
public static class NetworkReachability
{
    private static readonly HostSlot<INetworkReachability> _current = new(CreateDefault);

    public static INetworkReachability Current
    {
        get => _current.Value;
        set => _current.Value = value ?? throw new ArgumentNullException(nameof(value));
    }

    // Linux's own folders give the same answer as the runtime's interface list for a fraction of what it loads.
    private static INetworkReachability CreateDefault() =>
        OperatingSystem.IsLinux() && Directory.Exists(SysfsNetworkReachability.InterfacesFolder)
            ? new SysfsNetworkReachability()
            : new OsNetworkReachability();
}
