using SkiaSharp;

namespace Platform.Rendering;

/// <summary>CPU-side pixels (an image's decoded off the managed heap and let go once uploaded), RGBA8 with straight alpha or single-channel alpha (see <see cref="Format"/>), rows from the top; texture coordinates put (0, 0) at the image's bottom-left corner, v up; the renderer uploads it again whenever <see cref="Version"/> moves.</summary>
public sealed class Texture
{
    /// <summary>The longest side an image may have: every OpenGL 3.3 driver in use takes it, and it caps a decoded image at 64 MiB.</summary>
    public const int MaxSide = 4096;

    private readonly Func<SKBitmap>? _decode;
    private byte[]? _pixels;
    private SKBitmap? _decoded;

    public Texture(string name, int width, int height, byte[]? pixels = null, TextureFormat format = TextureFormat.Rgba8)
        : this(name, width, height, format)
    {
        _pixels = pixels ?? new byte[width * height * BytesPerPixel];
        if (_pixels.Length != width * height * BytesPerPixel)
        {
            throw new ArgumentException($"texture {name}: {_pixels.Length} bytes for {width}x{height}", nameof(pixels));
        }
    }

    /// <summary>
    /// An image's texture, its RGBA8 pixels in <paramref name="decoded"/> outside the managed heap: held until the renderer
    /// has its copy (<see cref="ReleaseDecoded"/>), decoded again by <paramref name="decode"/> when wanted after that.
    /// </summary>
    public Texture(string name, SKBitmap decoded, Func<SKBitmap> decode)
        : this(name, decoded.Width, decoded.Height, TextureFormat.Rgba8)
    {
        ArgumentNullException.ThrowIfNull(decode);
        if (decoded.ColorType != SKColorType.Rgba8888 || decoded.RowBytes != decoded.Width * BytesPerPixel)
        {
            throw new ArgumentException($"texture {name}: {decoded.ColorType} rows of {decoded.RowBytes} bytes for {decoded.Width} RGBA pixels", nameof(decoded));
        }
        _decoded = decoded;
        _decode = decode;
    }

    private Texture(string name, int width, int height, TextureFormat format)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Name = name;
        Width = width;
        Height = height;
        Format = format;
        ChangedRows = (0, height);
    }

    public string Name { get; }

    /// <summary>Why an image of this size is refused, or none when it may be decoded.</summary>
    public static string? SizeProblem(int width, int height) =>
        width <= 0 || height <= 0 ? $"it declares an empty size of {width}x{height}"
        : width > MaxSide || height > MaxSide ? $"it declares {width}x{height} pixels, more than {MaxSide} on a side"
        : null;

    public int Width { get; }

    public int Height { get; }

    public TextureFormat Format { get; }

    /// <summary>Bytes per pixel in <see cref="Pixels"/>: 4 for RGBA8, 1 for alpha.</summary>
    public int BytesPerPixel => Format == TextureFormat.Alpha8 ? 1 : 4;

    /// <summary>The pixels to write; an image's are copied out of its decoding when first asked for, and uploaded from this array after.</summary>
    public byte[] Pixels => _pixels ??= Rows.ToArray();

    /// <summary>The pixels as they are to be uploaded; an image's come from its decoding, decoded again if they were let go.</summary>
    public ReadOnlySpan<byte> Rows => _pixels ?? (_decoded ??= _decode!()).GetPixelSpan();

    /// <summary>Bumped by <see cref="MarkChanged()"/> after the pixels were written.</summary>
    public int Version { get; private set; }

    /// <summary>The rows written since the renderer last took them (all rows for a new texture), so it can upload only those.</summary>
    public (int FirstRow, int RowCount) ChangedRows { get; private set; }

    public void MarkChanged() => MarkChanged(0, Height);

    /// <summary>Records that rows <paramref name="firstRow"/> to <paramref name="firstRow"/> + <paramref name="rowCount"/> − 1 were written.</summary>
    public void MarkChanged(int firstRow, int rowCount)
    {
        var first = Math.Clamp(firstRow, 0, Height);
        var end = Math.Clamp(firstRow + rowCount, first, Height);
        if (ChangedRows.RowCount > 0)
        {
            end = Math.Max(end, ChangedRows.FirstRow + ChangedRows.RowCount);
            first = Math.Min(first, ChangedRows.FirstRow);
        }
        ChangedRows = (first, end - first);
        Version++;
    }

    /// <summary>Set once its owner stopped using it, so the renderer frees its GPU copy at the end of the frame instead of waiting for it to go unused.</summary>
    public bool IsRetired { get; private set; }

    public void Retire()
    {
        IsRetired = true;
        ReleaseDecoded();
    }

    /// <summary>Frees an image's decoded pixels once the renderer holds a copy of them; they are decoded again when wanted.</summary>
    public void ReleaseDecoded()
    {
        _decoded?.Dispose();
        _decoded = null;
    }

    /// <summary>Hands the changed rows to the uploader and starts collecting afresh.</summary>
    public (int FirstRow, int RowCount) TakeChangedRows()
    {
        var rows = ChangedRows;
        ChangedRows = (0, 0);
        return rows;
    }
}
