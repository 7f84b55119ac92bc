/*
 * Checks on a real temporary directory tree that AdsCacheCleaner.Clear deletes the listed cache
 * folders and leaves everything else alone. Each test instance builds a data directory and a
 * sibling directory outside it, both holding a marker file. The deletion tests arrange folders,
 * links or mount points, call Clear, and finish by confirming that both markers survived. The
 * cases cover plain folders, paths that leave the data directory, symbolic links and mounted file
 * systems.
 */
namespace App.Tests.Ads;

public sealed class AdsCacheCleanerTests : IDisposable
{
    /// <summary>
    /// The random suffix gives each test instance its own tree, so tests cannot disturb one another
    /// or leftovers of a crashed run.
    /// </summary>
    private readonly string _temp = Path.Combine(Path.GetTempPath(), "wn-ads-" + Guid.NewGuid().ToString("N"));
    private readonly string _data;
    private readonly string _outside;

    public AdsCacheCleanerTests()
    {
        _data = Path.Combine(_temp, "data");
        _outside = Path.Combine(_temp, "outside");
        Directory.CreateDirectory(_data);
        Directory.CreateDirectory(_outside);
        File.WriteAllText(Path.Combine(_outside, "precious.txt"), "keep");
        File.WriteAllText(Path.Combine(_data, "guide"), "keep");
    }

    public void Dispose() => Directory.Delete(_temp, recursive: true);

    private string Data(string relative) => Path.Combine(_data, relative);

    /// <summary>
    /// One marker lies outside the data directory and one directly in it, so this catches both an
    /// escape and a deletion that reaches too high.
    /// </summary>
    private void AssertUntouched()
    {
        Assert.True(File.Exists(Path.Combine(_outside, "precious.txt")));
        Assert.True(File.Exists(Data("guide")));
    }

    [Fact]
    public void Both_cache_folders_go_with_their_contents_and_nothing_beside_them()
    {
        Directory.CreateDirectory(Data("ads/cache/deep/deeper"));
        File.WriteAllText(Data("ads/cache/deep/deeper/a.bin"), "x");
        // A sibling of the cache folders under the same parent: clearing must not remove the
        // shared "ads" directory.
        Directory.CreateDirectory(Data("ads/other"));

        AdsCacheCleaner.Clear(_data, ["ads/cache", "ads/media"]);

        Assert.False(Directory.Exists(Data("ads/cache")));
        Assert.True(Directory.Exists(Data("ads/other")));
        AssertUntouched();
    }

    /// <summary>
    /// The relative cases are resolved against the data directory: "ads/../../outside" goes down
    /// into ads, up twice and ends in the real outside folder, although it starts with an innocent
    /// name. "." is the data directory itself, which is not strictly inside.
    /// </summary>
    [Theory]
    [InlineData("..")]
    [InlineData(".")]
    [InlineData("")]
    [InlineData("../outside")]
    [InlineData("ads/../../outside")]
    [InlineData("/tmp")]
    public void A_folder_not_strictly_inside_the_data_directory_is_refused_before_anything_is_deleted(string bad)
    {
        Directory.CreateDirectory(Data("ads/cache"));

        // The valid folder comes first on purpose of order: a cleaner that checked and deleted one
        // entry at a time would have removed it before reaching the bad one, so the whole list
        // must be checked up front.
        Assert.Throws<InvalidOperationException>(() => AdsCacheCleaner.Clear(_data, ["ads/cache", bad]));

        Assert.True(Directory.Exists(Data("ads/cache")));
        AssertUntouched();
    }

    [Fact]
    public void Links_inside_a_cache_folder_are_removed_without_touching_what_they_point_at()
    {
        Directory.CreateDirectory(Data("ads/cache"));
        Directory.CreateSymbolicLink(Data("ads/cache/dir-link"), _outside);
        File.CreateSymbolicLink(Data("ads/cache/file-link"), Path.Combine(_outside, "precious.txt"));
        // Here the cache folder itself is a link. Clear must remove the link and not walk through
        // it into the outside folder.
        Directory.CreateSymbolicLink(Data("ads/media"), _outside);

        AdsCacheCleaner.Clear(_data, ["ads/cache", "ads/media"]);

        Assert.False(Directory.Exists(Data("ads/cache")));
        Assert.False(Path.Exists(Data("ads/media")));
        AssertUntouched();
    }

    [Fact]
    public void A_cache_folder_reached_through_a_link_is_refused()
    {
        Directory.CreateDirectory(Path.Combine(_outside, "cache"));
        // The link is the parent "ads", so "ads/cache" looks inside the data directory but really
        // names the outside folder. Unlike a link at the cache folder itself, this is refused.
        Directory.CreateSymbolicLink(Data("ads"), _outside);

        Directory.CreateDirectory(Data("media"));

        Assert.Throws<InvalidOperationException>(() => AdsCacheCleaner.Clear(_data, ["media", "ads/cache"]));

        Assert.True(Directory.Exists(Path.Combine(_outside, "cache")));
        Assert.True(Directory.Exists(Data("media")));
        AssertUntouched();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_link_to_a_file_or_to_nothing_at_a_cache_folder_is_removed_and_the_other_folder_still_cleared(bool dangling)
    {
        File.CreateSymbolicLink(Data("ads-link"), dangling ? Path.Combine(_outside, "gone") : Path.Combine(_outside, "precious.txt"));
        Directory.CreateDirectory(Data("ads"));
        // The move renames the link itself, so "ads/cache" ends up as a link to a file or to a
        // missing target, not as a directory.
        File.Move(Data("ads-link"), Data("ads/cache"));
        Directory.CreateDirectory(Data("ads/media/sub"));

        AdsCacheCleaner.Clear(_data, ["ads/cache", "ads/media"]);

        // Path.Exists does not follow the final link, so it would still report a dangling link
        // left behind, where File.Exists could mislead.
        Assert.False(Path.Exists(Data("ads/cache")));
        Assert.False(Directory.Exists(Data("ads/media")));
        AssertUntouched();
    }

    [Fact]
    public void A_file_system_mounted_inside_a_cache_folder_is_not_entered()
    {
        Directory.CreateDirectory(Data("ads/cache/mnt"));
        File.WriteAllText(Data("ads/cache/mnt/theirs.txt"), "keep");
        File.WriteAllText(Data("ads/cache/ours.bin"), "x");
        Directory.CreateDirectory(Data("ads/media"));
        File.WriteAllText(Data("ads/media/mounted-whole.txt"), "keep");
        // The mount points are passed in as a set, so no real mount is needed: one lies inside a
        // cache folder, the other is a cache folder as a whole.
        var mounts = new HashSet<string> { Data("ads/cache/mnt"), Data("ads/media") };

        AdsCacheCleaner.Clear(_data, ["ads/cache", "ads/media"], mounts);

        // The folder around a mount point is still cleared; only the mounted part is skipped.
        Assert.False(File.Exists(Data("ads/cache/ours.bin")));
        Assert.True(File.Exists(Data("ads/cache/mnt/theirs.txt")));
        Assert.True(File.Exists(Data("ads/media/mounted-whole.txt")));
        AssertUntouched();
    }

    [Fact]
    public void The_mount_table_lists_the_root()
    {
        Assert.Contains("/", MountPoints.Read());
    }
}
