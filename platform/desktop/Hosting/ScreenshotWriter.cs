/*
 * Forces each pixel opaque, encodes the buffer as PNG and writes it to the path, creating missing
 * folders and replacing an existing file.
 */
using SkiaSharp;

namespace Platform.Desktop.Hosting;

/// <summary>Writes RGBA rows from the top as an opaque PNG.</summary>
public static class ScreenshotWriter
{
    public static void Save(string path, byte[] rgba, int width, int height)
    {
        // Byte 3 of every 4 is alpha; the caller's array itself is changed.
        for (var i = 3; i < rgba.Length; i += 4)
        {
            rgba[i] = 255;
        }
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Opaque);
        using var image = SKImage.FromPixelCopy(info, rgba);
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }
        using var file = File.Create(path);
        png.SaveTo(file);
    }
}
