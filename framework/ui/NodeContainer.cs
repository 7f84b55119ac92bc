using System.Collections.Concurrent;
using Platform.Hosting;
using Platform.Runtime;
using Platform.Scene;

namespace VornFramework.UIModule;

/// <summary>Remembers the layer nodes found by tag and by name, searching the scene again once a remembered node is gone.</summary>
public static class NodeContainer
{
    // One pair per host (tests run hosts side by side), so a host's nodes are not kept once it ends.
    private static readonly HostSlot<ConcurrentDictionary<string, Node>> _tagDic = new(() => new(StringComparer.Ordinal));
    private static readonly HostSlot<ConcurrentDictionary<string, Node>> _nameDic = new(() => new(StringComparer.Ordinal));

    /// <summary>The active node carrying <paramref name="tag"/>, or none; only a found node is remembered.</summary>
    public static Node? FindNodeWithTag(string tag) => Find(_tagDic.Value, tag, static (scene, key) => scene.FindWithTag(key));

    /// <summary>The active node named <paramref name="name"/>, or none; only a found node is remembered.</summary>
    public static Node? FindNodeWithName(string name) => Find(_nameDic.Value, name, static (scene, key) => scene.Find(key));

    private static Node? Find(ConcurrentDictionary<string, Node> cache, string key, Func<SceneGraph, string, Node?> search)
    {
        var scene = Engine.Current?.Scene;
        // A node of another scene is as gone as a destroyed one: the engine that owned it has been replaced.
        if (cache.TryGetValue(key, out var cached) && !EngineObject.IsNullOrDestroyed(cached) && cached.Scene == scene)
        {
            return cached;
        }
        var found = scene == null ? null : search(scene, key);
        if (found != null)
        {
            cache[key] = found;
        }
        return found;
    }
}
