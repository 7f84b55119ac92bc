using Platform.Bundles;

namespace VornFramework.ResourceModule.AssetBundles;

/// <summary>
/// Loads every bundle a bundle depends on, as the manifest lists them, before passing the request to the inner loader.
/// The manifest gives each request its dependencies once each, deepest first, with any cycle cut (and reported) there.
/// </summary>
public class DepAssetBundleLoader : IAssetBundleLoader, IDependencyLoader
{
    private readonly IAssetBundleLoader _loader;
    private AssetBundleManifest? _coreManifest;
    private bool _manifestLoaded;
    private string _coreManifestDir = "";

    public DepAssetBundleLoader()
        : this(new AssetBundleLoader())
    {
    }

    public DepAssetBundleLoader(IAssetBundleLoader loader)
    {
        _loader = loader;
    }

    public void LoadManifestAssetBundle(string abPath) =>
        UseManifest(abPath, _loader.GetAsset<AssetBundleManifest>(abPath, AssetBundleManifest.AssetName));

    public void LoadManifestAssetBundleAsync(string abPath, Action? callback, Action<float>? progressCallback) =>
        _loader.GetAssetAsync<AssetBundleManifest>(abPath, AssetBundleManifest.AssetName, manifest =>
        {
            if (manifest is not null)
            {
                UseManifest(abPath, manifest);
                callback?.Invoke();
            }
        }, progressCallback);

    public AssetBundle? LoadAssetBundle(string abPath)
    {
        LoadDepAssetBundle(abPath);
        return _loader.LoadAssetBundle(abPath);
    }

    public T? GetAsset<T>(string abPath, string assetName)
        where T : class
    {
        LoadDepAssetBundle(abPath);
        return _loader.GetAsset<T>(abPath, assetName);
    }

    public void LoadAssetBundleAsync(string abPath, Action<AssetBundle?>? callback, Action<float>? progressCallback) =>
        LoadDepAssetBundleAsync(
            abPath,
            () => _loader.LoadAssetBundleAsync(abPath, callback, p => progressCallback?.Invoke(0.5f + (p * 0.5f))),
            p => progressCallback?.Invoke(p * 0.5f));

    public void GetAssetAsync<T>(string abPath, string assetName, Action<T?>? callback, Action<float>? progressCallback)
        where T : class =>
        LoadDepAssetBundleAsync(
            abPath,
            () => _loader.GetAssetAsync(abPath, assetName, callback, p => progressCallback?.Invoke(0.5f + (p * 0.5f))),
            p => progressCallback?.Invoke(p * 0.5f));

    /// <summary>Unloads only this bundle; the bundles it depends on stay loaded.</summary>
    public void Unload(string abPath, bool unloadAllLoadedObjects) => _loader.Unload(abPath, unloadAllLoadedObjects);

    public void UnloadAll(bool unloadAllLoadedObjects) => _loader.UnloadAll(unloadAllLoadedObjects);

    /// <summary>Loads the dependencies of <paramref name="abPath"/>, deepest first, each once, through the inner loader's per-file tasks.</summary>
    public void LoadDepAssetBundle(string abPath)
    {
        foreach (var name in Dependencies(abPath))
        {
            _loader.LoadAssetBundle(FullPath(name));
        }
    }

    /// <summary>
    /// Starts loading every dependency at once; <paramref name="callback"/> runs when each has delivered, loaded or not.
    /// Progress is the mean of the dependencies' loads.
    /// </summary>
    public void LoadDepAssetBundleAsync(string abPath, Action? callback, Action<float>? progressCallback)
    {
        var deps = Dependencies(abPath);
        if (deps.Count == 0)
        {
            callback?.Invoke();
            progressCallback?.Invoke(1f);
            return;
        }
        // A running sum keeps each progress report constant-time however long the dependency list is.
        var progress = new float[deps.Count];
        var progressSum = 0f;
        var completed = 0;
        for (var i = 0; i < deps.Count; i++)
        {
            var index = i;
            _loader.LoadAssetBundleAsync(
                FullPath(deps[i]),
                _ =>
                {
                    if (++completed == deps.Count)
                    {
                        callback?.Invoke();
                    }
                },
                p =>
                {
                    progressSum += p - progress[index];
                    progress[index] = p;
                    progressCallback?.Invoke(Math.Clamp(progressSum / deps.Count, 0f, 1f));
                });
        }
    }

    /// <summary>The arithmetic mean; 0 for none or an empty array.</summary>
    public static float Average(float[]? arr) => arr is { Length: > 0 } ? arr.Average() : 0f;

    private void UseManifest(string abPath, AssetBundleManifest? manifest)
    {
        _coreManifest = manifest;
        if (manifest is null)
        {
            return;
        }
        var cut = abPath.LastIndexOfAny(['/', '\\']);
        _coreManifestDir = cut < 0 ? "" : abPath[..cut];
        _manifestLoaded = true;
    }

    private IReadOnlyList<string> Dependencies(string abPath) =>
        _manifestLoaded && _coreManifest is not null ? _coreManifest.GetAllDependencies(AssetBundleLoader.GetAbKey(abPath)) : [];

    private string FullPath(string name) => Path.Combine(_coreManifestDir, name);
}
