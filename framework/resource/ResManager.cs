using Platform.Bundles;
using VornFramework.ResourceModule.AssetBundles;

namespace VornFramework.ResourceModule;

/// <summary>
/// The process-wide resource facade over <see cref="DepResModule"/>, whose manifest is read from
/// "AssetBundle/AssetBundle" in the streaming assets when the instance is created. Without a manifest, loading goes on
/// without dependency resolution.
/// </summary>
public class ResManager : Singleton<ResManager>, IAssetBundleLoader
{
    /// <summary>The manifest bundle's path below the streaming assets.</summary>
    public const string ManifestBundlePath = "AssetBundle/AssetBundle";

    private readonly IAssetBundleLoader? _loader;

    public ResManager()
    {
        _loader = new DepResModule(Path.Combine(PlatformUtility.GetResStreamingAssets(true), ManifestBundlePath));
    }

    public AssetBundle? LoadAssetBundle(string abPath) => _loader?.LoadAssetBundle(abPath);

    public void LoadAssetBundleAsync(string abPath, Action<AssetBundle?>? callback, Action<float>? progressCallback) =>
        _loader?.LoadAssetBundleAsync(abPath, callback, progressCallback);

    public T? GetAsset<T>(string abPath, string assetName)
        where T : class => _loader?.GetAsset<T>(abPath, assetName);

    public void GetAssetAsync<T>(string abPath, string assetName, Action<T?>? callback, Action<float>? progressCallback)
        where T : class => _loader?.GetAssetAsync(abPath, assetName, callback, progressCallback);

    public void Unload(string abPath, bool unloadAllLoadedObjects) => _loader?.Unload(abPath, unloadAllLoadedObjects);

    public void UnloadAll(bool unloadAllLoadedObjects) => _loader?.UnloadAll(unloadAllLoadedObjects);

    /// <summary>The base of <paramref name="dir"/> joined with <paramref name="relativeAbPath"/> by the platform's path join.</summary>
    public static string CombineRelativePath(string relativeAbPath, AssetLocation dir, bool sync) =>
        Path.Combine(dir == AssetLocation.PersistentDataPath ? PlatformUtility.GetResPersistentDataPath() : PlatformUtility.GetResStreamingAssets(sync), relativeAbPath);

    public T? GetAssetRelative<T>(string relativeAbPath, string assetName, AssetLocation dir)
        where T : class => GetAsset<T>(CombineRelativePath(relativeAbPath, dir, true), assetName);

    public void GetAssetAsyncRelative<T>(string relativeAbPath, string assetName, Action<T?>? callback, Action<float>? progressCallback, AssetLocation dir)
        where T : class => GetAssetAsync(CombineRelativePath(relativeAbPath, dir, false), assetName, callback, progressCallback);

    public AssetBundle? LoadAssetBundleRelative(string relativeAbPath, AssetLocation dir) =>
        LoadAssetBundle(CombineRelativePath(relativeAbPath, dir, true));

    public void LoadAssetBundleAsyncRelative(string relativeAbPath, Action<AssetBundle?>? callback, Action<float>? progressCallback, AssetLocation dir) =>
        LoadAssetBundleAsync(CombineRelativePath(relativeAbPath, dir, false), callback, progressCallback);
}
