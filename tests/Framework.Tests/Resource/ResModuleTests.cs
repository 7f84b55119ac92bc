/*
 * Checks the asset cache that ResModule keeps in front of an inner loader. CountingLoader serves
 * as that loader: its request count shows whether a call was answered from the cache, and its
 * unload list shows what was passed on. Entries are found by bundle path and asset name, and the
 * tests cover which results are kept, which count as misses and which kind of unload clears them.
 */
using Platform.Bundles;
using Platform.Scene;
using VornFramework.ResourceModule;

namespace Framework.Tests.Resource;

public class ResModuleTests
{
    [Fact]
    public void A_template_asked_for_twice_reaches_the_loader_once_and_unloading_with_objects_drops_it()
    {
        // The function creates a new node per request, so getting the same instance twice can only
        // come from the cache.
        var inner = new CountingLoader(() => Node.CreateAsset("View"));
        var module = new ResModule(inner);

        var first = module.GetAsset<Node>("p/view.assetbundle", "View");
        var second = module.GetAsset<Node>("p/view.assetbundle", "View");
        module.Unload("p/view.assetbundle", false);
        var afterKeep = module.GetAsset<Node>("p/view.assetbundle", "View");
        module.Unload("p/view.assetbundle", true);
        var afterDrop = module.GetAsset<Node>("p/view.assetbundle", "View");

        Assert.Same(first, second);
        Assert.Same(first, afterKeep);
        Assert.NotSame(first, afterDrop);
        // Four calls reach the loader twice: for the first one and for the one after the unload
        // with objects.
        Assert.Equal(2, inner.Requests);
        // Both unloads are passed on, including the one that leaves the cache alone.
        Assert.Equal(["p/view.assetbundle False", "p/view.assetbundle True"], inner.Unloads);
    }

    [Fact]
    public void Destroyed_missing_and_mistyped_cache_entries_are_misses()
    {
        Node? next = null;
        var inner = new CountingLoader(() => next);
        var module = new ResModule(inner);

        // The null answer is not cached, so the next call for the same key asks the loader again.
        Assert.Null(module.GetAsset<Node>("a", "x"));
        next = Node.CreateAsset("x");
        var loaded = module.GetAsset<Node>("a", "x");
        // The cache still holds this node after it is destroyed, and the next call must treat it
        // as a miss and make the third request.
        EngineObject.DestroyImmediate(loaded);
        next = Node.CreateAsset("x");
        var reloaded = module.GetAsset<Node>("a", "x");

        Assert.NotNull(loaded);
        Assert.NotSame(loaded, reloaded);
        // The entry for this key is a Node, so asking for a TextAsset gives null. Only the cache
        // is consulted, so the request count stays at 3.
        Assert.Null(module.GetAssetFromCache<TextAsset>("a", "x"));
        Assert.Equal(3, inner.Requests);
    }

    [Fact]
    public void An_asynchronous_request_for_a_cached_asset_reports_one_and_delivers_before_returning()
    {
        // The inner loader has nothing to give, so the node that arrives must come from the cache.
        var module = new ResModule(new CountingLoader(() => null));
        var cached = Node.CreateAsset("x");
        module.SetAssetToCache("a", "x", cached);
        var events = new List<object>();

        module.GetAssetAsync<Node>("a", "x", n => events.Add(n!), p => events.Add(p));

        // Progress 1 comes before the asset, and both arrive without a frame being stepped.
        Assert.Equal([1f, cached], events);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void Unloading_everything_with_objects_empties_the_cache_and_without_keeps_it(bool unloadAllLoadedObjects, int cachedLeft)
    {
        var module = new ResModule(new CountingLoader(() => null));
        module.SetAssetToCache("a", "x", Node.CreateAsset("x"));

        module.UnloadAll(unloadAllLoadedObjects);

        Assert.Equal(cachedLeft, module.GetAssetFromCache<Node>("a", "x") is null ? 0 : 1);
    }

    [Fact]
    public void Without_an_inner_loader_nothing_is_served()
    {
        var module = new ResModule(null);
        var called = false;

        // With no inner loader and nothing cached, the callback is not invoked, not even with
        // null.
        module.GetAssetAsync<Node>("a", "x", _ => called = true, null);

        Assert.Null(module.GetAsset<Node>("a", "x"));
        Assert.Null(module.LoadAssetBundle("a"));
        Assert.False(called);
    }
}
