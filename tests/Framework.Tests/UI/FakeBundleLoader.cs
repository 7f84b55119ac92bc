/*
 * Replaces real bundle loading with templates held in memory, so tests can check which loads and
 * releases were requested and in what order. Add fills the templates before use; requests are
 * answered at once or, with deferAsync set, held until Answer runs.
 */
using Platform.Bundles;
using Platform.Scene;
using VornFramework.ResourceModule.AssetBundles;

namespace Framework.Tests.UI;

/// <summary>Serves layout templates by asset name and journals template loads and bundle releases.</summary>
internal sealed class FakeBundleLoader : IAssetBundleLoader
{
    private readonly Dictionary<string, Node> _templates = [];
    private readonly List<Action> _pending = [];

    /// <summary>Answer asynchronous requests only when <see cref="Answer"/> is called, as a load spread over frames.</summary>
    public bool deferAsync;

    public void Add(Node template) => _templates[template.Name] = template;

    public void Answer()
    {
        // The queue is copied and cleared first, so a callback that requests another load does not
        // disturb the loop; its request waits for the next Answer.
        var pending = _pending.ToArray();
        _pending.Clear();
        foreach (var answer in pending)
        {
            answer();
        }
    }

    public T? GetAsset<T>(string abPath, string assetName)
        where T : class
    {
        // Journaled before the lookup, so a failed load leaves an entry too. An unknown name or a
        // template of another type gives null.
        Journal.Add("load " + assetName);
        return _templates.GetValueOrDefault(assetName) as T;
    }

    public void GetAssetAsync<T>(string abPath, string assetName, Action<T?>? callback, Action<float>? progressCallback)
        where T : class
    {
        Journal.Add("load async " + assetName);
        // The template is looked up when the answer is given, so one added after a deferred
        // request is still found.
        void Answer() => callback?.Invoke(_templates.GetValueOrDefault(assetName) as T);
        if (deferAsync)
        {
            _pending.Add(Answer);
        }
        else
        {
            Answer();
        }
    }

    public void Unload(string abPath, bool unloadAllLoadedObjects) => Journal.Add($"unload {Path.GetFileName(abPath)} {unloadAllLoadedObjects}");

    public AssetBundle? LoadAssetBundle(string abPath) => throw new NotSupportedException();

    public void LoadAssetBundleAsync(string abPath, Action<AssetBundle?>? callback, Action<float>? progressCallback) => throw new NotSupportedException();

    public void UnloadAll(bool unloadAllLoadedObjects) => throw new NotSupportedException();
}
