namespace Platform.Network;

/// <summary>
/// Linux's answer read from the kernel's interface folders: the one the runtime's interface list gives (up is
/// administratively up with the kernel's running state, loopback by its flag or link type), without loading the
/// list's address tables and the assemblies behind them at start-up.
/// </summary>
public sealed class SysfsNetworkReachability : INetworkReachability
{
    /// <summary>Where Linux lists one folder per network interface.</summary>
    public const string InterfacesFolder = "/sys/class/net";

    private const int UpFlag = 0x1;
    private const int LoopbackFlag = 0x8;
    private const string LoopbackLinkType = "772";

    private readonly string _root;

    public SysfsNetworkReachability(string root = InterfacesFolder)
    {
        ArgumentNullException.ThrowIfNull(root);
        _root = root;
    }

    public bool IsReachable
    {
        get
        {
            try
            {
                foreach (var device in Directory.EnumerateDirectories(_root))
                {
                    if (IsUpAndNotLoopback(device))
                    {
                        return true;
                    }
                }
                return false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return false;
            }
        }
    }

    // The running state the kernel reports with an interface's flags is the operational state up or unknown; an
    // interface that vanishes or cannot be read while it is looked at counts as down.
    private static bool IsUpAndNotLoopback(string device)
    {
        try
        {
            var flags = Convert.ToInt32(Read(device, "flags"), 16);
            return (flags & (UpFlag | LoopbackFlag)) == UpFlag
                && Read(device, "operstate") is "up" or "unknown"
                && Read(device, "type") != LoopbackLinkType;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or ArgumentException)
        {
            return false;
        }
    }

    private static string Read(string device, string name) => File.ReadAllText(Path.Combine(device, name)).Trim();
}
