using System.Runtime.InteropServices;

namespace Platform.Desktop.Hosting;

/// <summary>
/// Caps glibc's malloc arenas for the threads made from now on. glibc gives each new thread an arena of its own, up to
/// eight per core, and each keeps the pages it touched resident; the app's few native-allocating threads never contend
/// enough to need them. Elsewhere (other systems, other C libraries) nothing happens.
/// </summary>
public static unsafe class MallocArenas
{
    /// <summary>The environment variable by which glibc caps the arenas itself; a cap set there is left as it is.</summary>
    public const string EnvironmentVariable = "MALLOC_ARENA_MAX";

    private const string GlibC = "libc.so.6";
    private const int ArenaMaxOption = -8;

    /// <summary>Caps the arenas at <paramref name="arenas"/>; false when the C library is not glibc or the environment already caps them.</summary>
    public static bool Limit(int arenas)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(arenas);
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(EnvironmentVariable) != null
            || !NativeLibrary.TryLoad(GlibC, out var libc))
        {
            return false;
        }
        // Only glibc exports its version call; another C library answering to this name may not know the option.
        if (!NativeLibrary.TryGetExport(libc, "gnu_get_libc_version", out _) || !NativeLibrary.TryGetExport(libc, "mallopt", out var mallopt))
        {
            return false;
        }
        return ((delegate* unmanaged<int, int, int>)mallopt)(ArenaMaxOption, arenas) == 1;
    }
}
