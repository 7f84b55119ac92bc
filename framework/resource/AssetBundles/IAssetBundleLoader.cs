using Platform.Bundles;

namespace VornFramework.ResourceModule.AssetBundles;

/// <summary>The loader contract every link of the resource chain implements. Missing bundles and assets arrive as none, never as exceptions.</summary>
public interface IAssetBundleLoader
{
    AssetBundle? LoadAssetBundle(string abPath);

    void LoadAssetBundleAsync(string abPath, Action<AssetBundle?>? callback, Action<float>? progressCallback);

    T? GetAsset<T>(string abPath, string assetName)
        where T : class;

    void GetAssetAsync<T>(string abPath, string assetName, Action<T?>? callback, Action<float>? progressCallback)
        where T : class;

    /// <summary>False releases only the archive data; true also destroys the assets already taken from it.</summary>
    void Unload(string abPath, bool unloadAllLoadedObjects);

    void UnloadAll(bool unloadAllLoadedObjects);
}
