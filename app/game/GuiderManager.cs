using System.Diagnostics.CodeAnalysis;
using Platform.Logging;
using Platform.Storage;
using VornFramework;

/// <summary>Keeps the guide state in a small file in the persistent data directory, so a finished guide stays finished.</summary>
public class GuiderManager : Singleton<GuiderManager>
{
    private const string FileName = "R3VpZGVyRGF0YQ==";
    private const int MaxFileBytes = 64 * 1024;

    private readonly string _path;
    private GuiderData? _data;
    private bool _setAsideOnWrite;

    public GuiderManager()
    {
        _path = Path.Combine(AppPaths.Current.DataDirectory, FileName);
    }

    /// <summary>Loads the stored state and shows the guide when it is still to be shown.</summary>
    public void Initialize()
    {
        Read();
        Model.ShowGameNoteGuider = _data.isGameNoteGuideActive;
    }

    /// <summary>Loads the record; a missing or unreadable file gives a new one with the guide active.</summary>
    [MemberNotNull(nameof(_data))]
    public void Read()
    {
        _data = null;
        if (File.Exists(_path))
        {
            try
            {
                _data = SerializeUtility.DeSerialize<GuiderData>(BoundedFile.ReadAllBytes(_path, MaxFileBytes));
            }
            catch (Exception exception)
            {
                Log.Error($"Guide file {_path} is unreadable ({exception.Message}); the guide is shown as new, and the file is kept as {_path}{CorruptFile.Suffix} when the guide is next stored.");
                _setAsideOnWrite = true;
            }
        }
        _data ??= new GuiderData();
    }

    /// <summary>Replaces the file with the loaded record; a failure is logged and changes nothing in memory.</summary>
    public void Write()
    {
        if (_data == null)
        {
            return;
        }
        try
        {
            if (_setAsideOnWrite)
            {
                CorruptFile.SetAside(_path);
                _setAsideOnWrite = false;
            }
            AtomicFile.WriteAllBytes(_path, SerializeUtility.Serialize(_data)!);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Guide file {_path} could not be written: {exception.Message}");
        }
    }

    /// <summary>Shows the guide again for this launch; the stored record is unchanged.</summary>
    public void StartFocus() => Model.ShowGameNoteGuider = true;

    /// <summary>Marks the guide finished, hides it and stores that; loads the record first when nothing has.</summary>
    public void OnGameNoteCompleted()
    {
        if (_data == null)
        {
            Read();
        }
        _data.isGameNoteGuideActive = false;
        Model.ShowGameNoteGuider = false;
        Write();
    }

    private static IGuiderModel Model => Container.Resolve<IGuiderModel>();
}
