using System.IO.Compression;

namespace Platform.Bundles;

/// <summary>The entries of one bundle file, read and checked in full so nothing touches the zip afterwards.</summary>
internal sealed class BundleArchive
{
    // A bundle is a handful of templates and images; anything far larger is a broken or hostile file.
    internal const int MaxTotalBytes = 256 * 1024 * 1024;

    private readonly Dictionary<string, byte[]> _entries;
    private readonly Dictionary<string, string> _shortNames;

    private BundleArchive(Dictionary<string, byte[]> entries)
    {
        _entries = entries;
        _shortNames = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var name in entries.Keys)
        {
            var shortName = BundleNames.AssetNameOf(name);
            if (!entries.ContainsKey(shortName))
            {
                _shortNames.TryAdd(shortName, name);
            }
        }
    }

    public IEnumerable<string> EntryNames => _entries.Keys;

    /// <summary>
    /// Reads a zip from a seekable stream (a bundle file is read where it lies, never copied whole); throws
    /// <see cref="InvalidDataException"/> naming the entry that is refused. Entries <paramref name="wanted"/> turns down
    /// are checked for where they lead and how large they are, and left unread.
    /// </summary>
    public static BundleArchive Read(Stream data, Func<string, bool>? wanted = null)
    {
        using var zip = new ZipArchive(data, ZipArchiveMode.Read);
        var entries = new Dictionary<string, byte[]>(StringComparer.OrdinalIgnoreCase);
        long total = 0;
        foreach (var entry in zip.Entries)
        {
            if (entry.FullName.EndsWith('/') && entry.Length == 0)
            {
                continue;
            }
            if (!BundleNames.IsContained(entry.FullName))
            {
                throw new InvalidDataException($"entry \"{entry.FullName}\" would resolve outside the bundle");
            }
            total += entry.Length;
            if (total > MaxTotalBytes)
            {
                throw new InvalidDataException($"entries exceed {MaxTotalBytes} bytes");
            }
            if (wanted?.Invoke(entry.FullName) == false)
            {
                continue;
            }
            var bytes = new byte[entry.Length];
            using (var stream = entry.Open())
            {
                stream.ReadExactly(bytes);
            }
            if (!entries.TryAdd(entry.FullName, bytes))
            {
                throw new InvalidDataException($"entry \"{entry.FullName}\" occurs twice");
            }
        }
        return new BundleArchive(entries);
    }

    /// <summary>Finds an entry by its full name, or by its full name without the extension.</summary>
    public bool TryGet(string assetName, out string entryName, out byte[] bytes)
    {
        if (_entries.TryGetValue(assetName, out bytes!))
        {
            entryName = assetName;
            return true;
        }
        if (_shortNames.TryGetValue(assetName, out entryName!))
        {
            bytes = _entries[entryName];
            return true;
        }
        entryName = "";
        bytes = [];
        return false;
    }
}
