namespace Platform.Storage;

/// <summary>Keeps an unreadable file the app owns beside it as "&lt;file&gt;.corrupt" before a new one replaces it.</summary>
public static class CorruptFile
{
    public const string Suffix = ".corrupt";

    /// <summary>
    /// Renames the file (a link's target) to its corrupt name. A rename replaces whatever has that name, a planted
    /// link included, and never writes through it.
    /// </summary>
    public static void SetAside(string path)
    {
        var target = AtomicFile.WritableTarget(path);
        if (File.Exists(target))
        {
            File.Move(target, target + Suffix, overwrite: true);
        }
    }
}
