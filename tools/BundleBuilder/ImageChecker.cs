using Platform.Rendering;
using SkiaSharp;

namespace BundleBuilder;

/// <summary>Fails the build on a .png the app could not decode or would refuse, instead of a blank picture at run time.</summary>
internal static class ImageChecker
{
    public static IReadOnlyList<BuildError> Check(IReadOnlyList<BundleSource> bundles, string assetsDir)
    {
        var root = Path.GetDirectoryName(Path.GetFullPath(assetsDir))!;
        var errors = new List<BuildError>();
        foreach (var source in bundles.SelectMany(b => b.Entries.Values).Where(f => f.EndsWith(".png", StringComparison.OrdinalIgnoreCase)))
        {
            using var data = SKData.Create(source);
            using var codec = data is null ? null : SKCodec.Create(data);
            var file = Path.GetRelativePath(root, source).Replace('\\', '/');
            if (codec is null)
            {
                errors.Add(new BuildError(file, "not a readable PNG image"));
            }
            else if (Texture.SizeProblem(codec.Info.Width, codec.Info.Height) is { } problem)
            {
                errors.Add(new BuildError(file, problem));
            }
        }
        return errors;
    }
}
