using System.Collections.Concurrent;
using Platform.Storage;
using Platform.Templates;

namespace Platform.Bundles;

/// <summary>
/// Reads (parses and checks) the layout templates of bundle files ahead, on a worker: the first screen's while the
/// window is made. Building a template takes its reading when that is done and of the same text, else reads it then.
/// </summary>
public static class TemplateReadAhead
{
    private static readonly ConcurrentDictionary<string, TemplateReading> _read = new();

    /// <summary>Starts reading the templates of the bundle files at <paramref name="bundlePaths"/>; what cannot be read is left to its own load, which reports why.</summary>
    public static System.Threading.Tasks.Task Start(IReadOnlyList<string> bundlePaths)
    {
        ArgumentNullException.ThrowIfNull(bundlePaths);
        return System.Threading.Tasks.Task.Run(() =>
        {
            foreach (var path in bundlePaths)
            {
                ReadBundle(path);
            }
        });
    }

    /// <summary>The template <paramref name="file"/> of UTF-8 text <paramref name="json"/>: read ahead of the same text (taken once), or read now.</summary>
    internal static TemplateNode Read(string file, byte[] json) =>
        _read.TryRemove(file, out var ahead) && ahead.Json.AsSpan().SequenceEqual(json) ? ahead.Template : TemplateReader.Read(file, json);

    private static bool IsTemplate(string entryName) => entryName.EndsWith(".json", StringComparison.OrdinalIgnoreCase);

    private static void ReadBundle(string path)
    {
        BundleArchive archive;
        try
        {
            using var file = BoundedFile.OpenRead(path, BundleArchive.MaxTotalBytes);
            archive = BundleArchive.Read(file, IsTemplate);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or EndOfStreamException)
        {
            return;
        }
        // Named as a bundle loaded from that path names its entries.
        var bundleName = Path.GetFileName(path);
        foreach (var name in archive.EntryNames)
        {
            if (!archive.TryGet(name, out var entry, out var bytes))
            {
                continue;
            }
            var file = bundleName + "/" + entry;
            try
            {
                _read.TryAdd(file, new TemplateReading(bytes, TemplateReader.Read(file, bytes)));
            }
            catch (TemplateException)
            {
                // Left to the ordinary load, which reports it where the template is used.
            }
        }
    }
}
