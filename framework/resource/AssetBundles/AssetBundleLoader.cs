using System.Collections;
using Platform.Bundles;
using Platform.Scene;

namespace VornFramework.ResourceModule.AssetBundles;

/// <summary>
/// The bottom of the resource chain: one <see cref="AssetBundleTask"/> per bundle file name, so each file is loaded
/// once. Two paths ending in the same file name share a task, which keeps the path that came first.
/// </summary>
public class AssetBundleLoader : IAssetBundleLoader
{
    private readonly Dictionary<string, AssetBundleTask> _taskDic = [];

    /// <summary>The task under a key; none for an empty key or a missing entry. Setting an empty key is ignored.</summary>
    public AssetBundleTask? this[string? key]
    {
        get => !string.IsNullOrEmpty(key) && _taskDic.TryGetValue(key, out var task) ? task : null;
        set
        {
            if (string.IsNullOrEmpty(key))
            {
                return;
            }
            if (value is null)
            {
                _taskDic.Remove(key);
            }
            else
            {
                _taskDic[key] = value;
            }
        }
    }

    /// <summary>The file name a path or URI ends in; "" for none.</summary>
    public static string GetAbKey(string? abPath) =>
        string.IsNullOrEmpty(abPath) ? "" : abPath[(abPath.LastIndexOfAny(['/', '\\']) + 1)..];

    /// <summary>The task for <paramref name="abPath"/>'s file name, created with this path and mode if there is none; a found task keeps its own mode.</summary>
    public AssetBundleTask GetTask(string abPath, bool async)
    {
        var key = GetAbKey(abPath);
        if (this[key] is { } task)
        {
            return task;
        }
        task = new AssetBundleTask(abPath, async);
        this[key] = task;
        return task;
    }

    /// <summary>The bundle, or none; also none while an asynchronous load of the same file runs (this request then waits for it).</summary>
    public AssetBundle? LoadAssetBundle(string abPath)
    {
        AssetBundle? result = null;
        GetTask(abPath, false).Load(bundle => result = bundle, null);
        return result;
    }

    public void LoadAssetBundleAsync(string abPath, Action<AssetBundle?>? callback, Action<float>? progressCallback) =>
        GetTask(abPath, true).Load(callback, progressCallback);

    public T? GetAsset<T>(string abPath, string assetName)
        where T : class
    {
        T? asset = null;
        GetTask(abPath, false).Load(bundle => asset = bundle?.LoadAsset<T>(assetName), null);
        return asset;
    }

    /// <summary>Loads the bundle (progress 0 to 0.5), then the asset (0.5 to 1); an asset of another type arrives as none.</summary>
    public void GetAssetAsync<T>(string abPath, string assetName, Action<T?>? callback, Action<float>? progressCallback)
        where T : class =>
        GetTask(abPath, true).Load(
            bundle => Task.CreateTask(GetAssetAsync(bundle, assetName, asset => callback?.Invoke(asset as T), p => progressCallback?.Invoke(0.5f + (p * 0.5f)))),
            p => progressCallback?.Invoke(p * 0.5f));

    /// <summary>Unloads the bundle and forgets its task; a load still running delivers to its callers but is no longer tracked.</summary>
    public void Unload(string abPath, bool unloadAllLoadedObjects)
    {
        var key = GetAbKey(abPath);
        if (this[key] is { } task)
        {
            task.Unload(unloadAllLoadedObjects);
            _taskDic.Remove(key);
        }
    }

    public void UnloadAll(bool unloadAllLoadedObjects)
    {
        foreach (var task in _taskDic.Values)
        {
            task.Unload(unloadAllLoadedObjects);
        }
        _taskDic.Clear();
    }

    private static IEnumerator GetAssetAsync(AssetBundle? bundle, string assetName, Action<object?> callback, Action<float> progressCallback)
    {
        if (EngineObject.IsNullOrDestroyed(bundle))
        {
            callback(null);
            yield break;
        }
        var request = bundle!.LoadAssetAsync(assetName);
        var reported = 0f;
        while (!request.IsDone)
        {
            if (request.Progress != reported)
            {
                reported = request.Progress;
                progressCallback(reported);
            }
            yield return null;
        }
        if (reported != 1f)
        {
            progressCallback(1f);
        }
        callback(request.Asset);
    }
}
