using SkiaSharp;

namespace BundleBuilder;

/// <summary>Fails the build on a .png the app could not decode, instead of a blank picture at run time.</summary>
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
            if (codec is null)
            {
                errors.Add(new BuildError(Path.GetRelativePath(root, source).Replace('\\', '/'), "not a readable PNG image"));
            }
        }
        return errors;
    }
}
