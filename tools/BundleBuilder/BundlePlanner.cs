namespace BundleBuilder;

/// <summary>
/// Decides which asset goes into which bundle: assets/views/X.json (with anything under assets/views/X/) becomes
/// x.assetbundle; everything else under assets/ (shared images, shaders, scenes) goes into common.assetbundle under
/// its path relative to assets/, and every view bundle depends on it.
/// </summary>
internal static class BundlePlanner
{
    public const string CommonBundle = "common.assetbundle";
    public const string BundleExtension = ".assetbundle";

    private const string ViewsFolder = "views";

    public static IReadOnlyList<BundleSource> Plan(string assetsDir)
    {
        var bundles = new List<BundleSource>();
        var views = Path.Combine(assetsDir, ViewsFolder);
        var common = Files(assetsDir, skipFolder: ViewsFolder);
        IReadOnlyList<string> commonDeps = common.Count > 0 ? [CommonBundle] : [];
        if (common.Count > 0)
        {
            bundles.Add(new BundleSource(CommonBundle, common, []));
        }
        if (Directory.Exists(views))
        {
            foreach (var template in Directory.GetFiles(views, "*.json").Order(StringComparer.Ordinal))
            {
                var viewName = Path.GetFileNameWithoutExtension(template);
                var entries = new SortedDictionary<string, string>(Files(Path.Combine(views, viewName), skipFolder: null), StringComparer.Ordinal)
                {
                    [viewName + ".json"] = template,
                };
                bundles.Add(new BundleSource(viewName.ToLowerInvariant() + BundleExtension, entries, commonDeps));
            }
        }
        return bundles;
    }

    /// <summary>The files under <paramref name="dir"/> by forward-slash relative name, outside its folder <paramref name="skipFolder"/>; hidden files and notes left out.</summary>
    private static SortedDictionary<string, string> Files(string dir, string? skipFolder)
    {
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        if (!Directory.Exists(dir))
        {
            return files;
        }
        foreach (var file in Directory.GetFiles(dir, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(dir, file).Replace('\\', '/');
            var skipped = skipFolder is not null && relative.StartsWith(skipFolder + "/", StringComparison.Ordinal);
            if (!skipped && !relative.Split('/').Any(s => s.StartsWith('.')) && !relative.EndsWith(".md", StringComparison.OrdinalIgnoreCase))
            {
                files[relative] = file;
            }
        }
        return files;
    }
}
