namespace Platform.Network;

/// <summary>Whether the device can reach a network at all (it says nothing about a particular host).</summary>
public interface INetworkReachability
{
    bool IsReachable { get; }
}
