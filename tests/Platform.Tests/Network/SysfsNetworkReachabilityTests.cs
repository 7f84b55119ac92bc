/*
 * Builds a small imitation of the kernel's network folder and checks what SysfsNetworkReachability
 * concludes from the flags, operstate and type files of each interface. Further tests cover
 * unreadable and absent folders and compare the result with the runtime's on a real system. The
 * temp folder belongs to one test case and is deleted by Dispose after it.
 */
using Platform.Network;

namespace Platform.Tests.Network;

public sealed class SysfsNetworkReachabilityTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("wn-sysfs-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    private string Net => Path.Combine(_dir, "class", "net");

    // Each device is "flags operstate type" as the kernel writes them; like the kernel's, the listed folders are links.
    [Theory]
    [InlineData(false)]
    [InlineData(false, "0x9 unknown 772")]
    [InlineData(true, "0x9 unknown 772", "0x1003 up 1")]
    [InlineData(false, "0x1002 down 1")]
    [InlineData(false, "0x1003 down 1")]
    [InlineData(false, "0x1003 lowerlayerdown 1")]
    [InlineData(false, "0x1003 dormant 1")]
    [InlineData(true, "0x1003 unknown 65534")]
    [InlineData(false, "0x1002 unknown 65534")]
    [InlineData(false, "0x100b up 1")]
    [InlineData(false, "0x1003 up 772")]
    [InlineData(true, "0x1002 down 1", "0x1003 up 1")]
    [InlineData(false, "zz up 1")]
    public void An_interface_other_than_loopback_that_is_up_and_running_makes_the_network_reachable(bool reachable, params string[] devices)
    {
        // One usable interface is enough. In the flags, bit 0x1 means up and 0x8 loopback, so
        // 0x1003 passes, while 0x1002 and 0x100b fail. Type 772 is loopback too and fails even
        // with good flags. An operstate of "unknown" is accepted when the flags say up, as some
        // virtual devices report no more. With no devices the folder stays empty, and "zz" is no
        // hex number; both give false.
        Directory.CreateDirectory(Net);
        for (var i = 0; i < devices.Length; i++)
        {
            var parts = devices[i].Split(' ');
            var device = Directory.CreateDirectory(Path.Combine(_dir, "devices", "if" + i)).FullName;
            // Each value ends in a newline, which the reader has to tolerate when it parses or
            // compares.
            File.WriteAllText(Path.Combine(device, "flags"), parts[0] + "\n");
            File.WriteAllText(Path.Combine(device, "operstate"), parts[1] + "\n");
            File.WriteAllText(Path.Combine(device, "type"), parts[2] + "\n");
            Directory.CreateSymbolicLink(Path.Combine(Net, "if" + i), device);
        }

        Assert.Equal(reachable, new SysfsNetworkReachability(Net).IsReachable);
    }

    [Fact]
    public void An_interface_that_cannot_be_read_counts_as_down_and_no_folder_as_no_network()
    {
        // This interface has no files at all. Failing to read it must not keep "up" from being
        // counted.
        Directory.CreateDirectory(Path.Combine(Net, "gone"));
        var up = Directory.CreateDirectory(Path.Combine(Net, "up")).FullName;
        File.WriteAllText(Path.Combine(up, "flags"), "0x1003\n");
        File.WriteAllText(Path.Combine(up, "operstate"), "up\n");
        File.WriteAllText(Path.Combine(up, "type"), "1\n");

        Assert.True(new SysfsNetworkReachability(Net).IsReachable);
        Assert.False(new SysfsNetworkReachability(Path.Combine(_dir, "absent")).IsReachable);
    }

    [Fact]
    public void On_linux_it_agrees_with_the_runtimes_interface_list()
    {
        // Without the kernel's folder there is nothing to compare, so the test ends here and
        // passes.
        if (!Directory.Exists(SysfsNetworkReachability.InterfacesFolder))
        {
            return;
        }
        Assert.Equal(new OsNetworkReachability().IsReachable, new SysfsNetworkReachability().IsReachable);
    }
}
