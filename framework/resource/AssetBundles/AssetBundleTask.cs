using System.Collections;
using Platform.Bundles;
using Platform.Scene;

namespace VornFramework.ResourceModule.AssetBundles;

/// <summary>
/// The load state of one bundle file: loaded once, however many requests arrive; requests that arrive during an
/// asynchronous load wait for it and are served together, in the order they came.
/// </summary>
public class AssetBundleTask
{
    private readonly string _abPath;
    private readonly bool _async;
    private readonly List<Action<AssetBundle?>?> _cacheCallback = [];
    private AssetBundle? _assetbundle;
    private bool _loading;
    private Task? _loadTask;

    // An unload asked for while the asynchronous load ran, with its flag: carried out once the bundle arrives.
    private bool? _unloadOnArrival;

    public AssetBundleTask(string abPath, bool async)
    {
        _abPath = abPath;
        _async = async;
    }

    /// <summary>The path or URI of the first request, which every load of this task uses.</summary>
    public string AbPath => _abPath;

    /// <summary>The loading mode fixed by the request that created the task.</summary>
    public bool Async => _async;

    public void Load(Action<AssetBundle?>? callback, Action<float>? progressCallback)
    {
        _cacheCallback.Add(callback);
        if (!EngineObject.IsNullOrDestroyed(_assetbundle))
        {
            InvokeCache();
            return;
        }
        if (string.IsNullOrEmpty(_abPath))
        {
            return;
        }
        if (_async)
        {
            if (_loading)
            {
                return;
            }
            _loading = true;
            // Started only once stored: a load that fails in its first step completes inside Start.
            _loadTask = Task.CreateTask(LoadABAsync(_abPath, progressCallback, OnLoadedAsync), autoStart: false);
            _loadTask.Start();
            return;
        }
        // A task's mode never changes, so no asynchronous load of this task can be running here.
        _assetbundle = AssetBundle.LoadFromFile(_abPath);
        progressCallback?.Invoke(1f);
        InvokeCache();
    }

    /// <summary>Unloads the bundle; during an asynchronous load, the bundle is unloaded as soon as it has been handed to the waiting callers.</summary>
    public void Unload(bool unloadAllLoadedObjects)
    {
        if (_loading)
        {
            _unloadOnArrival = unloadAllLoadedObjects;
            return;
        }
        if (!EngineObject.IsNullOrDestroyed(_assetbundle))
        {
            _assetbundle!.Unload(unloadAllLoadedObjects);
        }
    }

    /// <summary>Hands the current bundle (possibly none) to every pending callback, oldest first, and forgets them.</summary>
    public void InvokeCache()
    {
        var pending = _cacheCallback.ToArray();
        _cacheCallback.Clear();
        foreach (var callback in pending)
        {
            callback?.Invoke(_assetbundle);
        }
    }

    private void OnLoadedAsync(AssetBundle? bundle)
    {
        _loading = false;
        _loadTask = null;
        _assetbundle = bundle;
        InvokeCache();
        if (_unloadOnArrival is { } unloadAll)
        {
            _unloadOnArrival = null;
            Unload(unloadAll);
            _assetbundle = null;
        }
    }

    private IEnumerator LoadABAsync(string abPath, Action<float>? progressCallback, Action<AssetBundle?> completion)
    {
        var request = AssetBundle.LoadFromUriAsync(abPath);
        var reported = 0f;
        while (!request.IsDone)
        {
            if (request.Progress != reported)
            {
                reported = request.Progress;
                progressCallback?.Invoke(reported);
            }
            yield return null;
        }
        if (reported != 1f)
        {
            progressCallback?.Invoke(1f);
        }
        completion(request.Error.Length == 0 ? request.Bundle : null);
    }
}
