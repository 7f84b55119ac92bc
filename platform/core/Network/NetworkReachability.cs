namespace Platform.Network;

/// <summary>The reachability query in force; tests replace it.</summary>
public static class NetworkReachability
{
    private static volatile INetworkReachability _current = new OsNetworkReachability();

    public static INetworkReachability Current
    {
        get => _current;
        set => _current = value ?? throw new ArgumentNullException(nameof(value));
    }
}
