/*
 * Checks a JSON settings store: typed reads with defaults, writes that reach the disk at once, and
 * its conduct with damaged, linked, oversized or protected files. The constructor reads the file,
 * and each change that alters a value rewrites it. Opening a second store on the same path
 * therefore plays the part of a restart. An unreadable file counts as empty and is reported once,
 * then copied to a ".corrupt" name before the first write replaces it. Each test has its own
 * folder, which Dispose removes.
 */
using Platform.Logging;
using Platform.Storage;

namespace Platform.Tests.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// Only the name is made here, not the folder, so the first test also shows that the store
    /// creates missing folders when it writes.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "wn-settings-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The underscore leaves the name File free to mean the System.IO class.
    /// </summary>
    private string File_ => Path.Combine(_dir, "config", "settings.json");

    public void Dispose()
    {
        // Delete throws for a missing folder, which is what a test leaves if it ends before
        // writing.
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
        // No save call comes before this, so the new store sees only what each setter has already
        // written.
        var reopened = new SettingsStore(File_);

        Assert.True(reopened.HasKey("USED"));
        Assert.Equal(1, reopened.GetInt("USED"));
        Assert.Equal("200518", reopened.GetString("ads.appId"));
        Assert.False(reopened.HasKey("gone"));
        // The settings file is alone in its folder: no temporary file and no backup.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(File_)!));
    }

    [Fact]
    public void A_value_of_another_type_reads_as_the_default()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(File_)!);
        // Each value exists but can't be read as an int: one is text, one exceeds int.MaxValue
        // (2147483647) and one is not whole. HasKey still reports it, while GetInt returns the
        // caller's default.
        File.WriteAllText(File_, """{ "USED": "yes", "big": 3000000000, "half": 1.5 }""");
        var store = new SettingsStore(File_);

        Assert.True(store.HasKey("USED"));
        Assert.Equal(7, store.GetInt("USED", 7));
        Assert.Equal(7, store.GetInt("big", 7));
        Assert.Equal(7, store.GetInt("half", 7));
        Assert.Null(store.GetString("big"));
    }

    [Fact]
    public void A_rewrite_keeps_the_file_format_the_order_and_values_of_other_kinds()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(File_)!);
        File.WriteAllText(File_, """
            {"a":{"b":[1,2,{"c":"狼人"}],"d":{}},"e":[],"neg":-0,"exp":1e3,"n":null,"t":true,
             "名字":"预言家 <&>'\"\\\n\t\u0001 \ud83d\ude00","esc\u0041":"\u00e9\/x","USED":1,"gone":2}
            """);
        var store = new SettingsStore(File_);

        // Setting an existing key keeps its place. USED is deleted and set again, so it moves to
        // the end, behind the new "odd" key, while "gone" stays where it was.
        store.SetString("名字", "女巫 ü \u2028 +`");
        store.DeleteKey("USED");
        store.SetString("odd \"key\" <>&\u00e9\ud83d\ude00", "v");
        store.SetInt("USED", 2);
        store.SetInt("gone", -5);

        Assert.Equal("""
            {
              "a": {
                "b": [
                  1,
                  2,
                  {
                    "c": "\u72FC\u4EBA"
                  }
                ],
                "d": {}
              },
              "e": [],
              "neg": -0,
              "exp": 1e3,
              "n": null,
              "t": true,
              "\u540D\u5B57": "\u5973\u5DEB \u00FC \u2028 \u002B\u0060",
              "escA": "\u00E9/x",
              "gone": -5,
              "odd \u0022key\u0022 \u003C\u003E\u0026\u00E9\uD83D\uDE00": "v",
              "USED": 2
            }
            """.ReplaceLineEndings(Environment.NewLine), File.ReadAllText(File_));
        var reopened = new SettingsStore(File_);
        // The escaping is only a matter of spelling; reading gives back the same characters.
        Assert.Equal("女巫 ü \u2028 +`", reopened.GetString("名字"));
        Assert.Equal(-5, reopened.GetInt("gone"));
        Assert.Null(reopened.GetString("a"));
    }

    /// <summary>
    /// Besides broken syntax, a root that is not an object and a repeated key count as corrupt. The
    /// repeat is refused even when both values agree, and also inside a nested object.
    /// </summary>
    [Theory]
    [InlineData("{ \"USED\": 1")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    [InlineData("\u0000\u0001garbage")]
    [InlineData("{\"USED\":1,\"USED\":1}")]
    [InlineData("{\"ads\":{\"x\":1,\"x\":2},\"USED\":1}")]
    public void A_corrupt_file_reads_as_empty_with_one_error_and_is_backed_up_before_the_first_write(string corrupt)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(File_)!);
        File.WriteAllText(File_, corrupt);
        using var log = Log.Capture();

        var store = new SettingsStore(File_);

        Assert.Single(log.Errors);
        Assert.Contains(File_, log.Errors[0], StringComparison.Ordinal);
        Assert.False(store.HasKey("USED"));
        // Opening alone must not touch the damaged file; it is set aside only when a write is
        // about to replace it.
        Assert.Equal(corrupt, File.ReadAllText(File_));

        store.SetInt("USED", 1);

        Assert.Equal(corrupt, File.ReadAllText(File_ + ".corrupt"));
        Assert.Equal(1, new SettingsStore(File_).GetInt("USED"));
        // Neither the backup nor the reopening of the repaired file may add a second error.
        Assert.Single(log.Errors);
    }

    /// <summary>
    /// Each case holds half of a surrogate pair: in a value, in a key and deep inside a list. The
    /// file itself is plain ASCII with valid JSON syntax, so the fault appears only when the escape
    /// is decoded.
    /// </summary>
    [Theory]
    [InlineData("{\"x\":\"\\ud800\",\"USED\":1}")]
    [InlineData("{\"\\udc00\":1,\"USED\":1}")]
    [InlineData("{\"list\":[{\"a\":\"\\ud83d\"}],\"USED\":1}")]
    public void Text_that_is_not_valid_UTF16_makes_the_file_unreadable_and_is_kept_aside(string corrupt)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(File_)!);
        File.WriteAllText(File_, corrupt);
        using var log = Log.Capture();

        var store = new SettingsStore(File_);
        store.SetInt("USED", 2);

        Assert.Contains("unreadable", Assert.Single(log.Errors), StringComparison.Ordinal);
        Assert.Equal(corrupt, File.ReadAllText(File_ + ".corrupt"));
        Assert.Equal(2, new SettingsStore(File_).GetInt("USED"));
    }

    [Fact]
    public void Setting_the_value_already_held_leaves_the_file_as_it_is()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(File_)!);
        const string Text = """{"USED": 1, "s": "a\u0062", "f": 1.0}""";
        File.WriteAllText(File_, Text);
        var store = new SettingsStore(File_);

        store.SetInt("USED", 1);
        store.SetString("s", "ab");
        store.SetInt("f", 1);
        // Deleting a key that is not there counts as no change either.
        store.DeleteKey("missing");

        Assert.Equal(Text, File.ReadAllText(File_));
    }

    [Fact]
    public async System.Threading.Tasks.Task A_fifo_or_a_device_in_place_of_the_file_is_unreadable_without_blocking_or_reading_it()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(File_)!);
        var fifo = Path.Combine(_dir, "fifo");
        // .NET has no call of its own for making a fifo, so the Unix mkfifo command does it.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", fifo))
        {
            mkfifo.WaitForExit();
            Assert.Equal(0, mkfifo.ExitCode);
        }
        // Opening a fifo for reading waits for a writer, and /dev/zero never ends, so the store
        // has to recognise both before it opens or reads them.
        foreach (var special in new[] { fifo, "/dev/zero" })
        {
            // Removes the link of the previous round and not what it points to. On the first round
            // there is nothing to delete, which File.Delete accepts as long as the folder exists.
            File.Delete(File_);
            File.CreateSymbolicLink(File_, special);
            using var log = Log.Capture();

            // A blocked open would hang the run; the time-out turns it into a failure instead.
            var store = await System.Threading.Tasks.Task.Run(() => new SettingsStore(File_)).WaitAsync(TimeSpan.FromSeconds(30));

            Assert.False(store.HasKey("USED"));
            Assert.Contains("not a regular file", Assert.Single(log.Errors), StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_file_over_the_size_cap_is_unreadable()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(File_)!);
        // The padding alone fills the cap, and the JSON around it pushes the file over. The
        // content is otherwise valid, so only its size can be the reason for refusal.
        File.WriteAllText(File_, "{\"USED\":1,\"pad\":\"" + new string('x', SettingsStore.MaxFileBytes) + "\"}");
        using var log = Log.Capture();

        Assert.False(new SettingsStore(File_).HasKey("USED"));
        Assert.Contains("more than", Assert.Single(log.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void A_planted_link_at_the_corrupt_name_is_replaced_and_its_target_untouched()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(File_)!);
        var outside = Path.Combine(_dir, "outside.txt");
        File.WriteAllText(outside, "precious");
        // The backup's name is already taken by a link to another file. Writing through the link
        // would overwrite that file's text, so the link itself has to be replaced.
        File.CreateSymbolicLink(File_ + ".corrupt", outside);
        File.WriteAllText(File_, "not json");
        using var log = Log.Capture();

        new SettingsStore(File_).SetInt("USED", 1);

        Assert.Equal("precious", File.ReadAllText(outside));
        // A null LinkTarget means that the backup is now an ordinary file.
        Assert.Null(new FileInfo(File_ + ".corrupt").LinkTarget);
        Assert.Equal("not json", File.ReadAllText(File_ + ".corrupt"));
        Assert.Equal(1, new SettingsStore(File_).GetInt("USED"));
    }

    [Fact]
    public void A_linked_settings_file_is_written_through_to_its_target_and_stays_a_link()
    {
        var target = Path.Combine(_dir, "elsewhere", "real.json");
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        Directory.CreateDirectory(Path.GetDirectoryName(File_)!);
        File.WriteAllText(target, "{\"kept\":2}");
        // The target lies in a different folder. Replacing the file at the link's own path would
        // turn the link into a plain file and leave the target stale.
        File.CreateSymbolicLink(File_, target);

        new SettingsStore(File_).SetInt("USED", 1);

        Assert.Equal(target, new FileInfo(File_).LinkTarget);
        Assert.Equal(1, new SettingsStore(target).GetInt("USED"));
        // The entry already in the target shows that the store read through the link before
        // writing.
        Assert.Equal(2, new SettingsStore(target).GetInt("kept"));
    }

    [Fact]
    public void A_read_only_settings_file_is_never_changed_and_the_refusal_says_so()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(File_)!);
        File.WriteAllText(File_, "{\"kept\":2}");
        if (OperatingSystem.IsWindows())
        {
            File.SetAttributes(File_, FileAttributes.ReadOnly);
        }
        else
        {
            // On Unix, replacing a file by a rename needs write permission on the folder, not on
            // the file, so this mode alone would not stop an atomic write.
            File.SetUnixFileMode(File_, UnixFileMode.UserRead | UnixFileMode.GroupRead);
        }
        using var log = Log.Capture();

        var store = new SettingsStore(File_);
        store.SetInt("USED", 1);

        // The new value holds in memory for this store even though it was not saved.
        Assert.Equal(1, store.GetInt("USED"));
        Assert.Equal("{\"kept\":2}", File.ReadAllText(File_));
        Assert.Contains("read-only", Assert.Single(log.Errors), StringComparison.Ordinal);
    }
}
