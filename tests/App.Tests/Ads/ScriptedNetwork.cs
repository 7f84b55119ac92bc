/*
 * Counts reachability reads made through the interface, while a test's own reads of the public
 * property go uncounted.
 */
using Platform.Network;

namespace App.Tests.Ads;

internal sealed class ScriptedNetwork : INetworkReachability
{
    public bool IsReachable { get; set; } = true;

    public int Queries { get; private set; }

    bool INetworkReachability.IsReachable
    {
        get
        {
            Queries++;
            return IsReachable;
        }
    }
}
