/*
 * Checks AtomicFile's clean-up of interrupted writes and its refusal of a looping link, in a
 * temporary folder made for each test. The clean-up judges a leftover by its name and its age.
 */
using Platform.Logging;
using Platform.Storage;

namespace Platform.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("wn-atomic-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void Writes_left_unfinished_by_a_killed_run_are_removed_and_everything_else_is_kept()
    {
        // The leftovers are named after the target, then a number, eight hex digits and "tmp". Of
        // the two fresh ones, that number alone decides which goes; the one that shares its number
        // with the kept file goes because it is two hours old.
        var dead = Touch("settings.json.999999999.0123abcd.tmp", TimeSpan.Zero);
        var oldFromLive = Touch("R3VpZGVyRGF0YQ==.1.89abcdef.tmp", TimeSpan.FromHours(2));
        var freshFromLive = Touch("settings.json.1.fedcba98.tmp", TimeSpan.Zero);
        var notOurs = Touch("notes.tmp", TimeSpan.FromHours(2));
        var settings = Touch("settings.json", TimeSpan.FromHours(2));
        using var log = Log.Capture();

        AtomicFile.RemoveUnfinishedWrites(_dir);

        Assert.False(File.Exists(dead));
        Assert.False(File.Exists(oldFromLive));
        Assert.True(File.Exists(freshFromLive));
        Assert.True(File.Exists(notOurs));
        Assert.True(File.Exists(settings));
        // Each removal writes one ordinary log line and no error.
        Assert.Equal(2, log.Lines.Count);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_missing_folder_has_nothing_to_remove()
    {
        // The check is that this call does not throw.
        AtomicFile.RemoveUnfinishedWrites(Path.Combine(_dir, "absent"));
    }

    [Fact]
    public void A_link_loop_is_refused_as_an_io_error()
    {
        var a = Path.Combine(_dir, "a");
        var b = Path.Combine(_dir, "b");
        File.CreateSymbolicLink(a, b);
        // Each link points at the other, so following them never reaches a file.
        File.CreateSymbolicLink(b, a);

        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllText(a, "x"));
    }

    private string Touch(string name, TimeSpan age)
    {
        var path = Path.Combine(_dir, name);
        File.WriteAllText(path, "partial");
        // The time is set after the write, since writing would set it back to now.
        File.SetLastWriteTimeUtc(path, DateTime.UtcNow - age);
        return path;
    }
}
