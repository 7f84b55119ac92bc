using Platform.Logging;
using Platform.Storage;

namespace Platform.Tests.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "wn-settings-" + Guid.NewGuid().ToString("N"));

    private string File_ => Path.Combine(_dir, "config", "settings.json");

    public void Dispose()
    {
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, true);
        }
    }

    [Fact]
    public void Values_survive_a_restart_and_other_entries_are_kept()
    {
        var store = new SettingsStore(File_);
        Assert.False(store.HasKey("USED"));
        Assert.Equal(0, store.GetInt("USED"));
        Assert.Equal(-1, store.GetInt("USED", -1));

        store.SetInt("USED", 1);
        store.SetString("ads.appId", "200518");
        store.SetInt("gone", 5);
        store.DeleteKey("gone");
        var reopened = new SettingsStore(File_);

        Assert.True(reopened.HasKey("USED"));
        Assert.Equal(1, reopened.GetInt("USED"));
        Assert.Equal("200518", reopened.GetString("ads.appId"));
        Assert.False(reopened.HasKey("gone"));
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(File_)!));
    }

    [Fact]
    public void A_value_of_another_type_reads_as_the_default()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(File_)!);
        File.WriteAllText(File_, """{ "USED": "yes", "big": 3000000000, "half": 1.5 }""");
        var store = new SettingsStore(File_);

        Assert.True(store.HasKey("USED"));
        Assert.Equal(7, store.GetInt("USED", 7));
        Assert.Equal(7, store.GetInt("big", 7));
        Assert.Equal(7, store.GetInt("half", 7));
        Assert.Null(store.GetString("big"));
    }

    [Theory]
    [InlineData("{ \"USED\": 1")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    [InlineData("\u0000\u0001garbage")]
    public void A_corrupt_file_reads_as_empty_with_one_error_and_is_backed_up_before_the_first_write(string corrupt)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(File_)!);
        File.WriteAllText(File_, corrupt);
        using var log = Log.Capture();

        var store = new SettingsStore(File_);

        Assert.Single(log.Errors);
        Assert.Contains(File_, log.Errors[0], StringComparison.Ordinal);
        Assert.False(store.HasKey("USED"));
        Assert.Equal(corrupt, File.ReadAllText(File_));

        store.SetInt("USED", 1);

        Assert.Equal(corrupt, File.ReadAllText(File_ + ".corrupt"));
        Assert.Equal(1, new SettingsStore(File_).GetInt("USED"));
        Assert.Single(log.Errors);
    }
}
