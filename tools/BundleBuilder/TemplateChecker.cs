using Platform.Bundles;
using Platform.Rendering;
using Platform.Scene;
using Platform.Templates;

namespace BundleBuilder;

/// <summary>
/// Reads every layout template of the planned bundles and checks that the assets it names will be loaded with it; given
/// the app's components, also builds it as the runtime does, so an unknown component or setting or a bad value fails here.
/// </summary>
internal static class TemplateChecker
{
    // Only the name of a bundled image matters to a build; which bundle holds it is checked above.
    private static readonly Texture _standInImage = new("stand-in", 1, 1);

    public static IReadOnlyList<BuildError> Check(IReadOnlyList<BundleSource> bundles, string assetsDir, ComponentRegistry? components)
    {
        var errors = new List<BuildError>();
        var byName = bundles.ToDictionary(b => b.Name, StringComparer.OrdinalIgnoreCase);
        foreach (var bundle in bundles)
        {
            var reachable = bundle.Dependencies.Select(d => byName[d]).Prepend(bundle).ToList();
            foreach (var (entry, source) in bundle.Entries)
            {
                if (!entry.EndsWith(".json", StringComparison.OrdinalIgnoreCase))
                {
                    continue;
                }
                var file = Path.GetRelativePath(Path.GetDirectoryName(Path.GetFullPath(assetsDir))!, source).Replace('\\', '/');
                try
                {
                    var root = TemplateReader.Read(file, File.ReadAllText(source));
                    foreach (var (nodePath, assetName) in TemplateReader.AssetReferences(root))
                    {
                        if (!reachable.Any(b => Holds(b, assetName)))
                        {
                            var where = string.Join(" or ", reachable.Select(b => b.Name));
                            errors.Add(new BuildError(file, $"node \"{nodePath}\": asset \"{assetName}\" is not in {where}"));
                        }
                    }
                    if (components != null)
                    {
                        EngineObject.DestroyImmediate(TemplateLoader.Build(file, root, components, (_, type) => type == typeof(Texture) ? _standInImage : null));
                    }
                }
                catch (TemplateException e)
                {
                    errors.Add(new BuildError(file, e.NodePath.Length == 0 ? e.Problem : $"node \"{e.NodePath}\": {e.Problem}"));
                }
            }
        }
        return errors;
    }

    private static bool Holds(BundleSource bundle, string assetName) =>
        bundle.Entries.Keys.Any(e => string.Equals(e, assetName, StringComparison.OrdinalIgnoreCase)
            || string.Equals(BundleNames.AssetNameOf(e), assetName, StringComparison.OrdinalIgnoreCase));
}
