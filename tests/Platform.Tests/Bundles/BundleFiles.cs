/*
 * Makes real zip archives on disk for the bundle tests. The constructor creates a randomly named
 * folder, the write methods put archives in it and return their paths, and disposal deletes the
 * folder with all its contents.
 */
using System.IO.Compression;

namespace Platform.Tests.Bundles;

/// <summary>Writes small bundle zips into a temp folder.</summary>
internal sealed class BundleFiles : IDisposable
{
    public BundleFiles()
    {
        Dir = Path.Combine(Path.GetTempPath(), "wn-ab-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Dir);
    }

    public string Dir { get; }

    public string Write(string fileName, params (string Entry, byte[] Bytes)[] entries)
    {
        var path = Path.Combine(Dir, fileName);
        // The name may include subfolders, which have to exist before the zip is opened. Create
        // mode throws if the archive is already there.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var zip = ZipFile.Open(path, ZipArchiveMode.Create);
        foreach (var (entry, bytes) in entries)
        {
            using var stream = zip.CreateEntry(entry).Open();
            stream.Write(bytes);
        }
        return path;
    }

    public string WriteText(string fileName, params (string Entry, string Text)[] entries) =>
        Write(fileName, [.. entries.Select(e => (e.Entry, System.Text.Encoding.UTF8.GetBytes(e.Text)))]);

    public void Dispose() => Directory.Delete(Dir, true);
}
