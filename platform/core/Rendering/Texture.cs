namespace Platform.Rendering;

/// <summary>CPU-side RGBA8 pixels with straight alpha, rows from the top; texture coordinates put (0, 0) at the image's bottom-left corner, v up; the renderer uploads it again whenever <see cref="Version"/> moves.</summary>
public sealed class Texture
{
    public Texture(string name, int width, int height, byte[]? pixels = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4)
        {
            throw new ArgumentException($"texture {name}: {Pixels.Length} bytes for {width}x{height}", nameof(pixels));
        }
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    /// <summary>Bumped by <see cref="MarkChanged"/> after the pixels were written.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;
}
