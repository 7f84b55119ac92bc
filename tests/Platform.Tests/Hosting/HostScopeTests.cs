/*
 * Checks that values such as AppPaths.Current and a HostSlot belong to the HostScope of the
 * running flow: nested scopes hide and restore them, and parallel flows keep their own.
 */
using System.Threading.Tasks;
using Platform.Hosting;
using Platform.Storage;

namespace Platform.Tests.Hosting;

public class HostScopeTests
{
    /// <summary>
    /// The slot is static, but its factory gives each scope a separate list, so "mine" added in one
    /// scope is missing in the nested one.
    /// </summary>
    private static readonly HostSlot<List<string>> _made = new(() => ["fresh"]);

    [Fact]
    public async Task Each_scope_has_its_own_values_its_tasks_see_them_and_disposing_restores_the_outer_one()
    {
        using var root = new HostScope();
        var outer = AppPaths.Current;
        using (new HostScope())
        {
            var paths = new AppPaths("/a", "/a/settings.json", "/a/assets");
            AppPaths.Current = paths;
            _made.Value.Add("mine");
            using (new HostScope())
            {
                Assert.NotSame(paths, AppPaths.Current);
                Assert.Equal(["fresh"], _made.Value);
            }
            // Task.Run carries the caller's execution context along, which is how the task finds
            // the scope it was started in.
            Assert.Same(paths, await Task.Run(() => AppPaths.Current));
            Assert.Equal(["fresh", "mine"], _made.Value);
        }
        Assert.Same(outer, AppPaths.Current);
    }

    [Fact]
    public async Task Two_scopes_on_parallel_flows_never_see_each_others_values()
    {
        string Run(string name)
        {
            using var scope = new HostScope();
            AppPaths.Current = new AppPaths("/" + name, "/" + name + "/settings.json", "/" + name);
            // The pause lets the runs overlap, so a value shared between them would be overwritten
            // before it is read back.
            Thread.Sleep(20);
            return AppPaths.Current.DataDirectory;
        }

        var runs = new[] { "one", "two", "three" }.Select(name => Task.Run(() => Run(name))).ToArray();

        Assert.Equal(["/one", "/two", "/three"], await Task.WhenAll(runs));
    }
}
