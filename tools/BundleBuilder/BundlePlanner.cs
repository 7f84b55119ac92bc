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

    /// <summary>The bundles to make; a file the runtime would refuse, or a link out of the folder, goes to <paramref name="errors"/> instead.</summary>
    public static IReadOnlyList<BundleSource> Plan(string assetsDir, ICollection<BuildError> errors)
    {
        var bundles = new List<BundleSource>();
        var views = Path.Combine(assetsDir, ViewsFolder);
        var files = new AssetFiles(assetsDir, errors);
        var common = files.Under(assetsDir, skipFolder: ViewsFolder);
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
                var entries = new SortedDictionary<string, string>(files.Under(Path.Combine(views, viewName), skipFolder: null), StringComparer.Ordinal)
                {
                    [viewName + ".json"] = template,
                };
                bundles.Add(new BundleSource(viewName.ToLowerInvariant() + BundleExtension, entries, commonDeps));
            }
        }
        return bundles;
    }
}
