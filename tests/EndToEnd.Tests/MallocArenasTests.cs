using Platform.Desktop.Hosting;

namespace EndToEnd.Tests;

/// <summary>The cap on glibc's malloc arenas the app sets first thing in its entry.</summary>
public sealed class MallocArenasTests
{
    [Fact]
    public void The_cap_is_set_on_linux_and_nowhere_else()
    {
        Assert.Null(Environment.GetEnvironmentVariable(MallocArenas.EnvironmentVariable));

        Assert.Equal(OperatingSystem.IsLinux(), MallocArenas.Limit(2));
    }

    [Fact]
    public void A_cap_set_in_the_environment_is_left_as_it_is()
    {
        // The app's own value, so that a program another test starts meanwhile runs as it would anyway.
        Environment.SetEnvironmentVariable(MallocArenas.EnvironmentVariable, "2");
        try
        {
            Assert.False(MallocArenas.Limit(2));
        }
        finally
        {
            Environment.SetEnvironmentVariable(MallocArenas.EnvironmentVariable, null);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void A_cap_of_no_arena_is_refused(int arenas)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => MallocArenas.Limit(arenas));
    }
}
