/*
 * Checks which paths AppPaths derives from a given data folder, and that AtomicFile replaces a
 * file without leaving its temporary file behind. Only the second test touches the disk, in a
 * uniquely named folder that it deletes at the end.
 */
using Platform.Storage;

namespace Platform.Tests.Storage;

public class AppPathsTests
{
    [Fact]
    public void Data_dir_override_holds_data_settings_and_logs()
    {
        var root = Path.Combine(Path.GetTempPath(), "wn-paths");
        var paths = AppPaths.ForPlatform(root, "/opt/assets");
        Assert.Equal(root, paths.DataDirectory);
        Assert.Equal(Path.Combine(root, "settings.json"), paths.SettingsFile);
        Assert.Equal(Path.Combine(root, "logs"), paths.LogDirectory);
        Assert.Equal("/opt/assets", paths.StreamingAssetsDirectory);
    }

    [Fact]
    public void Atomic_write_replaces_content_and_leaves_no_temp_files()
    {
        var dir = Path.Combine(Path.GetTempPath(), "wn-atomic-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Neither the folder nor its "sub" child exists yet, so the first write also has to
            // create them.
            var file = Path.Combine(dir, "sub", "data.bin");
            AtomicFile.WriteAllText(file, "old");
            AtomicFile.WriteAllText(file, "new");
            Assert.Equal("new", File.ReadAllText(file));
            // A leftover temporary file beside the target would make this two.
            Assert.Single(Directory.GetFiles(Path.Combine(dir, "sub")));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
