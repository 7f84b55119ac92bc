/*
 * Stands in for the bundle loader by reading view templates from the source tree. The views folder
 * is found once by climbing from the test binaries, and GetAsset maps an asset name to a JSON file
 * there and parses it into a node. Bundle paths are ignored, and whole-bundle operations throw.
 */
using Platform.Bundles;
using Platform.Scene;
using Platform.Templates;
using VornFramework.ResourceModule.AssetBundles;

namespace App.Tests.Screens;

/// <summary>Serves the app's layout templates straight from assets/views, as the bundles would after a build.</summary>
internal sealed class TemplateFiles : IAssetBundleLoader
{
    private static readonly string _viewsDir = FindViewsDir();

    public static string PathOf(string viewClass) => Path.Combine(_viewsDir, viewClass + ".json");

    /// <summary>
    /// Parses the file on each call, so callers get separate node trees. The resolver answers null,
    /// so asset references inside a template stay unresolved.
    /// </summary>
    public static Node Load(string viewClass) =>
        TemplateLoader.Load(viewClass + ".json", File.ReadAllText(PathOf(viewClass)), ComponentRegistry.Shared, (_, _) => null);

    /// <summary>
    /// Gives null for a missing file, and also when T is not a type the loaded node can be cast to.
    /// </summary>
    public T? GetAsset<T>(string abPath, string assetName)
        where T : class => File.Exists(PathOf(assetName)) ? Load(assetName) as T : null;

    /// <summary>
    /// Runs the callback before returning and reports no progress.
    /// </summary>
    public void GetAssetAsync<T>(string abPath, string assetName, Action<T?>? callback, Action<float>? progressCallback)
        where T : class => callback?.Invoke(GetAsset<T>(abPath, assetName));

    public void Unload(string abPath, bool unloadAllLoadedObjects)
    {
    }

    public AssetBundle? LoadAssetBundle(string abPath) => throw new NotSupportedException();

    public void LoadAssetBundleAsync(string abPath, Action<AssetBundle?>? callback, Action<float>? progressCallback) => throw new NotSupportedException();

    public void UnloadAll(bool unloadAllLoadedObjects) => throw new NotSupportedException();

    /// <summary>
    /// Takes the nearest ancestor holding assets/views: from /repo/tests/App.Tests/bin it climbs to
    /// /repo. Past the root Parent is null, which ends the loop and throws.
    /// </summary>
    private static string FindViewsDir()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var views = Path.Combine(dir.FullName, "assets", "views");
            if (Directory.Exists(views))
            {
                return views;
            }
        }
        throw new DirectoryNotFoundException("assets/views not found above " + AppContext.BaseDirectory);
    }
}
