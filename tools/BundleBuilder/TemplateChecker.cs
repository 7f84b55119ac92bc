using Platform.Bundles;
using Platform.Templates;

namespace BundleBuilder;

/// <summary>Reads every layout template of the planned bundles and checks that the assets it names will be loaded with it.</summary>
internal static class TemplateChecker
{
    public static IReadOnlyList<BuildError> Check(IReadOnlyList<BundleSource> bundles, string assetsDir)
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
