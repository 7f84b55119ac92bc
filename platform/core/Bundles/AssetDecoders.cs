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
        return TemplateLoader.Build(file, TemplateReadAhead.Read(file, Encoding.UTF8.GetString(entry.Bytes)), ComponentRegistry.Shared,
            (name, type) => entry.Bundle.LoadAsset(name, type) ?? AssetBundle.FindLoadedAsset(name, type));
    }

    private static Texture DecodePng(AssetEntry entry)
    {
        using var data = SKData.CreateCopy(entry.Bytes);
        using var codec = SKCodec.Create(data) ?? throw new InvalidDataException($"{entry.Name} is not a readable image");
        // The header is checked before anything is allocated: a few kilobytes can declare gigabytes of pixels.
        if (Texture.SizeProblem(codec.Info.Width, codec.Info.Height) is { } problem)
        {
            throw new InvalidDataException($"{entry.Name} is refused: {problem}");
        }
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        try
        {
            using var rgba = SKBitmap.Decode(codec, info) ?? throw new InvalidDataException($"{entry.Name} cannot be decoded");
            return new Texture(BundleNames.AssetNameOf(entry.Name), rgba.Width, rgba.Height, rgba.Bytes);
        }
        catch (Exception e) when (e is not InvalidDataException)
        {
            // The decoder reports a failed allocation or a broken stream as a plain exception.
            throw new InvalidDataException($"{entry.Name} cannot be decoded: {e.Message}", e);
        }
    }
}
