using SkiaSharp;

namespace Platform.Desktop.Windowing;

/// <summary>An icon image decoded to unpremultiplied RGBA pixels, ready for the window; decoding needs no window, so it can run beside its making.</summary>
public sealed class WindowIcon : IDisposable
{
    private WindowIcon(SKBitmap pixels)
    {
        Pixels = pixels;
    }

    internal SKBitmap Pixels { get; }

    /// <summary>Decodes the PNG at <paramref name="path"/>; an unreadable file throws <see cref="InvalidDataException"/>.</summary>
    public static WindowIcon Decode(string path)
    {
        using var codec = SKCodec.Create(path) ?? throw new InvalidDataException($"{path} is not a readable image");
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        return new WindowIcon(SKBitmap.Decode(codec, info) ?? throw new InvalidDataException($"{path} cannot be decoded"));
    }

    public void Dispose() => Pixels.Dispose();
}
