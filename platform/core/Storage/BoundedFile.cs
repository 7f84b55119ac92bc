using System.Text;

namespace Platform.Storage;

/// <summary>
/// Reads the small files the app keeps for itself. A FIFO, a device or a kernel file reports no size and may block
/// or never end, so anything that reports no size is refused without being opened; a file is read to a cap, never past it.
/// </summary>
public static class BoundedFile
{
    /// <exception cref="InvalidDataException">The file is empty, is not a regular file, or holds more than <paramref name="maxBytes"/>.</exception>
    public static byte[] ReadAllBytes(string path, int maxBytes)
    {
        using var stream = OpenRead(path, maxBytes);
        var buffer = new byte[Math.Min(stream.Length, maxBytes)];
        var length = stream.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
        // The size may change between the look and the read: one byte more means it grew.
        if (length == buffer.Length && stream.ReadByte() >= 0)
        {
            throw new InvalidDataException($"it grew past {buffer.Length} bytes while being read");
        }
        return length == buffer.Length ? buffer : buffer[..length];
    }

    /// <summary>Opens the file for reading once it reported a size within the cap; the caller reads no more than it holds.</summary>
    /// <exception cref="InvalidDataException">The file is empty, is not a regular file, or holds more than <paramref name="maxBytes"/>.</exception>
    public static FileStream OpenRead(string path, int maxBytes)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget != null)
        {
            // A link reports its own size; the size that counts is its target's.
            info = new FileInfo(File.ResolveLinkTarget(path, returnFinalTarget: true)!.FullName);
        }
        if (!info.Exists)
        {
            throw new FileNotFoundException($"{path} does not exist", path);
        }
        if (info.Length == 0)
        {
            throw new InvalidDataException("it is empty or not a regular file");
        }
        if (info.Length > maxBytes)
        {
            throw new InvalidDataException($"it holds {info.Length} bytes, more than the {maxBytes} allowed");
        }
        return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
    }

    /// <summary>The file as UTF-8 text, a byte order mark dropped.</summary>
    public static string ReadAllText(string path, int maxBytes)
    {
        var bytes = ReadAllBytes(path, maxBytes);
        var text = bytes.AsSpan();
        return Encoding.UTF8.GetString(text.StartsWith(Encoding.UTF8.Preamble) ? text[Encoding.UTF8.Preamble.Length..] : text);
    }
}
