using System.Formats.Nrbf;

namespace VornFramework;

/// <summary>Stores a record as the binary object-graph format and reads it back onto the caller's type only.</summary>
public static class SerializeUtility
{
    /// <summary>The serialized record followed by the zero tail of the working buffer (at least 256 bytes), or null for null.</summary>
    public static byte[]? Serialize(object? data)
    {
        if (data == null)
        {
            return null;
        }
        using var stream = new MemoryStream();
        NrbfWriter.Write(stream, data);
        return stream.GetBuffer();
    }

    /// <summary>The <typeparamref name="T"/> stored at the start of <paramref name="buffer"/>; bytes after the end record are ignored.</summary>
    /// <exception cref="InvalidCastException">The stored root is of another class.</exception>
    public static T? DeSerialize<T>(byte[]? buffer)
        where T : class
    {
        if (buffer == null)
        {
            return null;
        }
        using var stream = new MemoryStream(buffer, writable: false);
        var root = NrbfDecoder.Decode(stream, leaveOpen: true);
        return NrbfRecordMapper.Map<T>(root);
    }
}
