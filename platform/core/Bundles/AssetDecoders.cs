using System.Collections.Concurrent;
using System.Text;
using Platform.Rendering;
using Platform.Templates;
using SkiaSharp;

namespace Platform.Bundles;

/// <summary>
/// Turns bundle entries into asset objects by file extension. Only the decoders registered here exist,
/// so a bundle can never name a type to instantiate. Entries of unregistered extensions load as <see cref="TextAsset"/>.
/// </summary>
public static class AssetDecoders
{
    private static readonly ConcurrentDictionary<string, Func<AssetEntry, object>> _byExtension =
        new(StringComparer.OrdinalIgnoreCase)
        {
            [".png"] = DecodePng,
            [AssetBundleManifest.Extension] = entry => AssetBundleManifest.Parse(Encoding.UTF8.GetString(entry.Bytes)),
            [".json"] = DecodeTemplate,
        };

    /// <summary>Installs the decoder of an extension (".json" for layout templates); a second registration replaces the first.</summary>
    public static void Register(string extension, Func<AssetEntry, object> decode)
    {
        ArgumentException.ThrowIfNullOrEmpty(extension);
        ArgumentNullException.ThrowIfNull(decode);
        _byExtension[extension] = decode;
    }

    /// <summary>The entry's asset object; a broken entry throws <see cref="InvalidDataException"/> or <see cref="FormatException"/>.</summary>
    internal static object Decode(AssetEntry entry) =>
        _byExtension.TryGetValue(Path.GetExtension(entry.Name), out var decode)
            ? decode(entry)
            : new TextAsset(entry.Name, entry.Bytes);

    // Assets a template names come from its own bundle first, then from the loaded bundles it depends on.
    private static object DecodeTemplate(AssetEntry entry)
    {
        var file = entry.Bundle.Name + "/" + entry.Name;
        return TemplateLoader.Build(file, TemplateReadAhead.Read(file, entry.Bytes), ComponentRegistry.Shared,
            (name, type) => entry.Bundle.LoadAsset(name, type) ?? AssetBundle.FindLoadedAsset(name, type));
    }

    // The pixels stay in the decoder's memory, off the managed heap, until the renderer has uploaded them.
    private static Texture DecodePng(AssetEntry entry)
    {
        var (name, png) = (entry.Name, entry.Bytes);
        return new Texture(BundleNames.AssetNameOf(name), DecodeRgba(name, png), () => DecodeRgba(name, png));
    }

    private static SKBitmap DecodeRgba(string name, byte[] png)
    {
        using var data = SKData.CreateCopy(png);
        using var codec = SKCodec.Create(data) ?? throw new InvalidDataException($"{name} is not a readable image");
        // The header is checked before anything is allocated: a few kilobytes can declare gigabytes of pixels.
        if (Texture.SizeProblem(codec.Info.Width, codec.Info.Height) is { } problem)
        {
            throw new InvalidDataException($"{name} is refused: {problem}");
        }
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        try
        {
            return SKBitmap.Decode(codec, info) ?? throw new InvalidDataException($"{name} cannot be decoded");
        }
        catch (Exception e) when (e is not InvalidDataException)
        {
            // The decoder reports a failed allocation or a broken stream as a plain exception.
            throw new InvalidDataException($"{name} cannot be decoded: {e.Message}", e);
        }
    }
}
