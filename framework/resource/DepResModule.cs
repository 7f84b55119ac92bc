using Platform.Bundles;
using VornFramework.ResourceModule.AssetBundles;

namespace VornFramework.ResourceModule;

/// <summary>
/// The dependency-aware module: reads the manifest once, then serves everything through a caching
/// <see cref="ResModule"/> wrapped around a <see cref="DepAssetBundleLoader"/>.
/// </summary>
public class DepResModule : IAssetBundleLoader, IDependencyLoader
{
    private IDependencyLoader _depLoader = null!;
    private IAssetBundleLoader _loader = null!;

    public DepResModule()
    {
        SetupLoader();
    }

    public DepResModule(string manifestAssetBundlePath)
    {
        SetupLoader();
        LoadManifestAssetBundle(manifestAssetBundlePath);
    }

    public AssetBundle? LoadAssetBundle(string abPath) => _loader.LoadAssetBundle(abPath);

    public void LoadAssetBundleAsync(string abPath, Action<AssetBundle?>? callback, Action<float>? progressCallback) =>
        _loader.LoadAssetBundleAsync(abPath, callback, progressCallback);

    public T? GetAsset<T>(string abPath, string assetName)
        where T : class => _loader.GetAsset<T>(abPath, assetName);

    public void GetAssetAsync<T>(string abPath, string assetName, Action<T?>? callback, Action<float>? progressCallback)
        where T : class => _loader.GetAssetAsync(abPath, assetName, callback, progressCallback);

    public void Unload(string abPath, bool unloadAllLoadedObjects) => _loader.Unload(abPath, unloadAllLoadedObjects);

    public void UnloadAll(bool unloadAllLoadedObjects) => _loader.UnloadAll(unloadAllLoadedObjects);

    /// <summary>Reads the manifest, then releases the manifest bundle's file data; the manifest itself stays in use.</summary>
    public void LoadManifestAssetBundle(string abPath)
    {
        _depLoader.LoadManifestAssetBundle(abPath);
        _loader.Unload(abPath, false);
    }

    /// <summary>As the synchronous form; <paramref name="callback"/> runs only if a manifest was found.</summary>
    public void LoadManifestAssetBundleAsync(string abPath, Action? callback, Action<float>? progressCallback) =>
        _depLoader.LoadManifestAssetBundleAsync(abPath, () =>
        {
            _loader.Unload(abPath, false);
            callback?.Invoke();
        }, progressCallback);

    private void SetupLoader()
    {
        var depLoader = new DepAssetBundleLoader(new AssetBundleLoader());
        _depLoader = depLoader;
        _loader = new ResModule(depLoader);
    }
}
