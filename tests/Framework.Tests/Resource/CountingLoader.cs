/*
 * Replaces a file-based loader in tests of the layers above it, so they need neither bundles nor
 * frames. The asset function runs again on each request, which lets a test change the answer
 * between calls, and callbacks run before the method returns.
 */
using Platform.Bundles;
using VornFramework.ResourceModule.AssetBundles;

namespace Framework.Tests.Resource;

/// <summary>Serves one fixed asset for any request and counts the requests that reach it.</summary>
internal sealed class CountingLoader(Func<object?> asset) : IAssetBundleLoader
{
    public int Requests { get; private set; }

    public List<string> Unloads { get; } = [];

    public AssetBundle? LoadAssetBundle(string abPath) => null;

    public void LoadAssetBundleAsync(string abPath, Action<AssetBundle?>? callback, Action<float>? progressCallback) => callback?.Invoke(null);

    public T? GetAsset<T>(string abPath, string assetName)
        where T : class
    {
        Requests++;
        // A result of another type becomes null here, yet the request has already been counted.
        return asset() as T;
    }

    /// <summary>
    /// Goes through GetAsset, so asynchronous requests raise the same counter.
    /// </summary>
    public void GetAssetAsync<T>(string abPath, string assetName, Action<T?>? callback, Action<float>? progressCallback)
        where T : class => callback?.Invoke(GetAsset<T>(abPath, assetName));

    public void Unload(string abPath, bool unloadAllLoadedObjects) => Unloads.Add($"{abPath} {unloadAllLoadedObjects}");

    public void UnloadAll(bool unloadAllLoadedObjects) => Unloads.Add($"all {unloadAllLoadedObjects}");
}
