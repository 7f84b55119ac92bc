using Platform.Bundles;
using Platform.Scene;
using VornFramework.ResourceModule.AssetBundles;

namespace VornFramework.ResourceModule;

/// <summary>
/// Caches assets by (bundle path exactly as given, asset name) and passes misses to the wrapped loader. An asset
/// stays cached until its path is unloaded with <c>unloadAllLoadedObjects</c>; a destroyed one counts as a miss.
/// </summary>
public class ResModule : IAssetBundleLoader
{
    private readonly Dictionary<string, Dictionary<string, object?>> _cacheResDic = [];
    private readonly IAssetBundleLoader? _abLoader;

    public ResModule()
        : this(new AssetBundleLoader())
    {
    }

    public ResModule(IAssetBundleLoader? abLoader)
    {
        _abLoader = abLoader;
    }

    public T? GetAsset<T>(string abPath, string assetName)
        where T : class
    {
        if (GetAssetFromCache<T>(abPath, assetName) is { } cached && IsAlive(cached))
        {
            return cached;
        }
        var asset = _abLoader?.GetAsset<T>(abPath, assetName);
        SetAssetToCache(abPath, assetName, asset);
        return asset;
    }

    /// <summary>A live cached asset arrives before this returns, after a progress of 1.</summary>
    public void GetAssetAsync<T>(string abPath, string assetName, Action<T?>? callback, Action<float>? progressCallback)
        where T : class
    {
        if (GetAssetFromCache<T>(abPath, assetName) is { } cached && IsAlive(cached))
        {
            progressCallback?.Invoke(1f);
            callback?.Invoke(cached);
            return;
        }
        _abLoader?.GetAssetAsync<T>(abPath, assetName, asset =>
        {
            SetAssetToCache(abPath, assetName, asset);
            callback?.Invoke(asset);
        }, progressCallback);
    }

    public AssetBundle? LoadAssetBundle(string abPath) => _abLoader?.LoadAssetBundle(abPath);

    public void LoadAssetBundleAsync(string abPath, Action<AssetBundle?>? callback, Action<float>? progressCallback) =>
        _abLoader?.LoadAssetBundleAsync(abPath, callback, progressCallback);

    public void Unload(string abPath, bool unloadAllLoadedObjects)
    {
        _abLoader?.Unload(abPath, unloadAllLoadedObjects);
        if (unloadAllLoadedObjects)
        {
            _cacheResDic.Remove(abPath);
        }
    }

    /// <summary>With <paramref name="unloadAllLoadedObjects"/> also empties the cache and releases unreferenced assets.</summary>
    public void UnloadAll(bool unloadAllLoadedObjects)
    {
        _abLoader?.UnloadAll(unloadAllLoadedObjects);
        if (unloadAllLoadedObjects)
        {
            _cacheResDic.Clear();
            AssetBundle.ReleaseUnreferencedAssets();
        }
    }

    /// <summary>The cached object if both keys are present and it is a <typeparamref name="T"/>; otherwise none.</summary>
    public T? GetAssetFromCache<T>(string abPath, string assetName)
        where T : class =>
        _cacheResDic.TryGetValue(abPath, out var assets) && assets.TryGetValue(assetName, out var asset) ? asset as T : null;

    /// <summary>Stores <paramref name="asset"/> (none included) under the two keys, replacing what was there.</summary>
    public void SetAssetToCache(string abPath, string assetName, object? asset)
    {
        if (!_cacheResDic.TryGetValue(abPath, out var assets))
        {
            assets = [];
            _cacheResDic[abPath] = assets;
        }
        assets[assetName] = asset;
    }

    private static bool IsAlive(object asset) => asset is not EngineObject { IsDestroyed: true };
}
