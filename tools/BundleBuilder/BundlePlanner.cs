namespace BundleBuilder;

/// <summary>
/// Decides which asset goes into which bundle: assets/views/X.json (with anything under assets/views/X/) becomes
/// x.assetbundle, assets/common/ becomes common.assetbundle, every other folder assets/F/ becomes f.assetbundle;
/// every bundle but the common one depends on it.
/// </summary>
internal static class BundlePlanner
{
    public const string CommonBundle = "common.assetbundle";
    public const string BundleExtension = ".assetbundle";

    private const string ViewsFolder = "views";
    private const string CommonFolder = "common";

    public static IReadOnlyList<BundleSource> Plan(string assetsDir)
    {
        var bundles = new List<BundleSource>();
        var common = Files(Path.Combine(assetsDir, CommonFolder));
        IReadOnlyList<string> commonDeps = common.Count > 0 ? [CommonBundle] : [];
        if (common.Count > 0)
        {
            bundles.Add(new BundleSource(CommonBundle, common, []));
        }
        var views = Path.Combine(assetsDir, ViewsFolder);
        if (Directory.Exists(views))
        {
            foreach (var template in Directory.GetFiles(views, "*.json").Order(StringComparer.Ordinal))
            {
                var viewName = Path.GetFileNameWithoutExtension(template);
                var entries = new SortedDictionary<string, string>(Files(Path.Combine(views, viewName)), StringComparer.Ordinal)
                {
                    [viewName + ".json"] = template,
                };
                bundles.Add(new BundleSource(viewName.ToLowerInvariant() + BundleExtension, entries, commonDeps));
            }
        }
        if (Directory.Exists(assetsDir))
        {
            foreach (var folder in Directory.GetDirectories(assetsDir).Order(StringComparer.Ordinal))
            {
                var name = Path.GetFileName(folder);
                if (name is ViewsFolder or CommonFolder || IsIgnored(name))
                {
                    continue;
                }
                var entries = Files(folder);
                if (entries.Count > 0)
                {
                    bundles.Add(new BundleSource(name.ToLowerInvariant() + BundleExtension, entries, commonDeps));
                }
            }
        }
        return bundles;
    }

    /// <summary>The files under <paramref name="dir"/> by forward-slash relative name, hidden files and notes left out.</summary>
    private static SortedDictionary<string, string> Files(string dir)
    {
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        if (!Directory.Exists(dir))
        {
            return files;
        }
        foreach (var file in Directory.GetFiles(dir, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(dir, file).Replace('\\', '/');
            if (!relative.Split('/').Any(IsIgnored) && !relative.EndsWith(".md", StringComparison.OrdinalIgnoreCase))
            {
                files[relative] = file;
            }
        }
        return files;
    }

    private static bool IsIgnored(string name) => name.StartsWith('.');
}
