/*
 * Runs GuiderManager against a real record file in a temporary folder and checks the guide flag it
 * puts on the shared IGuiderModel. Each test gets its own container scope, data folder and
 * announcement counter, set up by the field initializers and constructor and undone in Dispose. A
 * further new GuiderManager plays the next app launch: it has no record in memory and must read
 * the file. The cases cover first launch, completion, unreadable files and failed writes, and a
 * hand-built byte stream stands in for a record stored by another build.
 */
using Platform.Logging;
using Platform.Storage;
using VornFramework;

public sealed class GuiderManagerTests : IDisposable
{
    /// <summary>
    /// Must equal the file name GuiderManager uses, because tests write and inspect the file
    /// directly.
    /// </summary>
    private const string FileName = "R3VpZGVyRGF0YQ==";

    /// <summary>
    /// Field initializers run from top to bottom, so the scope must stay above _model, which is
    /// resolved from the container the scope fills.
    /// </summary>
    private readonly AppTestScope _state = new();
    /// <summary>
    /// The Guid keeps tests that run at the same time out of each other's folder. The folder is not
    /// created here, and some tests depend on its absence.
    /// </summary>
    private readonly string _dataDirectory = Path.Combine(Path.GetTempPath(), "guider-" + Guid.NewGuid().ToString("N"));
    private readonly IGuiderModel _model = Container.Resolve<IGuiderModel>();
    private int _announced;

    public GuiderManagerTests()
    {
        // Must be set before a manager reads or writes, or it would use another folder.
        AppPaths.Current = AppPaths.ForPlatform(_dataDirectory);
        // Setting the flag raises the event even when unchanged, so it is reset before subscribing
        // to keep the count at 0.
        _model.ShowGameNoteGuider = false;
        _model.OnGameNoteGuiderChangedEvent += CountAnnouncement;
    }

    private string FilePath => Path.Combine(_dataDirectory, FileName);

    public void Dispose()
    {
        // The scope goes last, after the handler is detached and the files are gone.
        _model.OnGameNoteGuiderChangedEvent -= CountAnnouncement;
        if (Directory.Exists(_dataDirectory))
        {
            Directory.Delete(_dataDirectory, recursive: true);
        }
        _state.Dispose();
    }

    [Fact]
    public void First_launch_shows_the_guide_and_announces_it_once()
    {
        new GuiderManager().Initialize();

        Assert.True(_model.ShowGameNoteGuider);
        Assert.Equal(1, _announced);
        // Showing the guide does not store anything; the file first appears on a write.
        Assert.False(File.Exists(FilePath));
    }

    [Fact]
    public void Completed_guide_is_stored_and_stays_hidden_on_the_next_launch()
    {
        var manager = new GuiderManager();
        manager.Initialize();

        manager.OnGameNoteCompleted();

        Assert.False(_model.ShowGameNoteGuider);
        Assert.True(File.Exists(FilePath));
        new GuiderManager().Initialize();
        Assert.False(_model.ShowGameNoteGuider);
    }

    [Fact]
    public void Start_focus_shows_the_guide_for_this_launch_only()
    {
        var manager = new GuiderManager();
        manager.Initialize();
        manager.OnGameNoteCompleted();

        // Sets the flag in memory but leaves the stored record completed, which is why the next
        // launch hides the guide again.
        manager.StartFocus();
        Assert.True(_model.ShowGameNoteGuider);

        new GuiderManager().Initialize();
        Assert.False(_model.ShowGameNoteGuider);
    }

    [Fact]
    public void Completion_before_anything_was_read_loads_the_record_first()
    {
        // No Initialize or Read comes first, so completion has to load the record itself before it
        // can change and store it.
        new GuiderManager().OnGameNoteCompleted();

        new GuiderManager().Initialize();
        Assert.False(_model.ShowGameNoteGuider);
    }

    [Fact]
    public void File_written_by_another_build_of_the_app_is_read()
    {
        Directory.CreateDirectory(_dataDirectory);
        // The folder has to exist for this, as no manager has written to it yet.
        File.WriteAllBytes(FilePath, StreamFromOtherBuild(isGameNoteGuideActive: false));

        new GuiderManager().Initialize();

        Assert.False(_model.ShowGameNoteGuider);
    }

    /// <summary>
    /// The rows are an empty file, a few bytes that form no complete record, and the text {} with a
    /// newline.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0, 1, 0, 0, 0, 255, 255 })]
    [InlineData(new byte[] { (byte)'{', (byte)'}', 10 })]
    public void Unreadable_file_is_logged_kept_and_replaced_on_the_next_write(byte[] corrupt)
    {
        Directory.CreateDirectory(_dataDirectory);
        File.WriteAllBytes(FilePath, corrupt);
        var manager = new GuiderManager();

        using (var capture = Log.Capture())
        {
            manager.Initialize();
            Assert.NotEmpty(capture.Errors);
            // One error is expected, and it must name the path the bad file is kept under.
            Assert.Contains(FilePath + ".corrupt", Assert.Single(capture.Errors), StringComparison.Ordinal);
        }

        Assert.True(_model.ShowGameNoteGuider);
        // Reading leaves the bad file untouched; the copy under ".corrupt" is checked after the
        // next write, which replaces the original.
        Assert.Equal(corrupt, File.ReadAllBytes(FilePath));
        manager.OnGameNoteCompleted();
        new GuiderManager().Initialize();
        Assert.False(_model.ShowGameNoteGuider);
        Assert.Equal(corrupt, File.ReadAllBytes(FilePath + ".corrupt"));
    }

    [Fact]
    public void Truncated_file_falls_back_to_a_fresh_record()
    {
        var manager = new GuiderManager();
        manager.Initialize();
        manager.OnGameNoteCompleted();
        var stored = File.ReadAllBytes(FilePath);
        // Cutting a valid file to a third of its length gives a believable start with no end, and
        // the guide must show as on a first launch.
        File.WriteAllBytes(FilePath, stored[..(stored.Length / 3)]);

        using (Log.Capture())
        {
            new GuiderManager().Initialize();
        }

        Assert.True(_model.ShowGameNoteGuider);
    }

    [Fact]
    public void Write_replaces_the_file_whole_and_leaves_no_temporary_file()
    {
        var manager = new GuiderManager();
        manager.Initialize();
        // Stores the still active record, so that the later write has an existing file to replace.
        manager.Write();
        var active = File.ReadAllBytes(FilePath);

        manager.OnGameNoteCompleted();

        // An exact list of files, so any leftover temporary file fails the test.
        Assert.Equal([FilePath], Directory.GetFiles(_dataDirectory));
        Assert.NotEqual(active, File.ReadAllBytes(FilePath));
        Assert.False(SerializeUtility.DeSerialize<GuiderData>(File.ReadAllBytes(FilePath))!.isGameNoteGuideActive);
    }

    [Fact]
    public void Failed_write_is_logged_and_leaves_the_state_in_memory()
    {
        // A plain file occupies the folder's path, so the folder cannot be created and the write
        // must fail.
        File.WriteAllText(_dataDirectory, "a file where the data folder should be");
        try
        {
            var manager = new GuiderManager();
            // Loading happens before the capture starts, so the captured errors come from
            // completing the guide.
            manager.Read();

            using (var capture = Log.Capture())
            {
                manager.OnGameNoteCompleted();
                Assert.NotEmpty(capture.Errors);
            }

            Assert.False(_model.ShowGameNoteGuider);
        }
        finally
        {
            // Dispose removes a directory and not a file at this path, so it is deleted here even
            // when an assertion fails.
            File.Delete(_dataDirectory);
        }
    }

    [Fact]
    public void Write_before_anything_was_read_writes_nothing()
    {
        new GuiderManager().Write();

        // With no record loaded, Write must do nothing at all, down to not creating the folder.
        Assert.False(Directory.Exists(_dataDirectory));
    }

    private void CountAnnouncement() => _announced++;

    // One GuiderData record as another build stores it: its own library name, then a zero tail.
    private static byte[] StreamFromOtherBuild(bool isGameNoteGuideActive)
    {
        using var stream = new MemoryStream();
        // Disposing the writer flushes it before the bytes are taken. Order and width are the
        // layout: a cast to byte writes one byte, a plain integer four, and a string is preceded
        // by its length.
        using (var writer = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            writer.Write((byte)0);
            writer.Write(1);
            writer.Write(-1);
            writer.Write(1);
            writer.Write(0);
            writer.Write((byte)12);
            writer.Write(2);
            writer.Write("Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null");
            writer.Write((byte)5);
            writer.Write(1);
            writer.Write("GuiderData");
            writer.Write(1);
            writer.Write("isGameNoteGuideActive");
            writer.Write((byte)0);
            writer.Write((byte)1);
            writer.Write(2);
            writer.Write(isGameNoteGuideActive);
            writer.Write((byte)11);
            writer.Write(new byte[64]);
        }
        return stream.ToArray();
    }
}
