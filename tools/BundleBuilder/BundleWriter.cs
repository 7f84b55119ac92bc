/*
 * Builds the zip wholly in memory, so an exception while entries are read or compressed comes
 * before the target path is touched.
 */
using System.IO.Compression;
using Platform.Storage;

namespace BundleBuilder;

/// <summary>Writes bundle archives byte for byte the same for the same inputs, each file replaced atomically.</summary>
internal static class BundleWriter
{
    private static readonly DateTimeOffset _fixedTime = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public static void Write(string path, IEnumerable<KeyValuePair<string, byte[]>> entries)
    {
        using var buffer = new MemoryStream();
        // Disposing the archive writes the zip's central directory, so this block must end before
        // the buffer is copied.
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, bytes) in entries.OrderBy(e => e.Key, StringComparer.Ordinal))
            {
                var entry = zip.CreateEntry(name, CompressionLevel.Optimal);
                // CreateEntry stamps the current time, which would make equal inputs differ.
                entry.LastWriteTime = _fixedTime;
                using var stream = entry.Open();
                stream.Write(bytes);
            }
        }
        AtomicFile.WriteAllBytes(path, buffer.ToArray());
    }
}
