/*
 * Runs AssetBundleLoader against real zip bundles that BundleFolder writes to a temp directory.
 * Asynchronous loads advance only while the folder steps engine frames, so a test can act between
 * a request and its arrival, then call RunUntil to let the load land. The tests cover how requests
 * for one path share a task, what callers get while a load is pending or has failed, and what
 * unloading does to bundles and assets.
 */
using Platform.Bundles;
using VornFramework.ResourceModule.AssetBundles;

namespace Framework.Tests.Resource;

public class AssetBundleLoaderTests
{
    [Fact]
    public void Two_asynchronous_requests_share_one_load_and_only_the_first_hears_progress()
    {
        using var folder = new BundleFolder();
        var path = folder.Bundle("a.assetbundle", ("t.txt", "x"));
        var loader = new AssetBundleLoader();
        var got = new List<(string Who, AssetBundle? Bundle)>();
        var progressFirst = new List<float>();
        var progressSecond = new List<float>();

        loader.LoadAssetBundleAsync(path, b => got.Add(("first", b)), progressFirst.Add);
        loader.LoadAssetBundleAsync(path, b => got.Add(("second", b)), progressSecond.Add);
        folder.RunUntil(() => got.Count == 2);

        // Callbacks run in request order, and both receive the same bundle instance because the
        // second request joined the pending load.
        Assert.Equal(["first", "second"], got.Select(g => g.Who));
        Assert.NotNull(got[0].Bundle);
        Assert.Same(got[0].Bundle, got[1].Bundle);
        Assert.Equal(1f, progressFirst[^1]);
        Assert.Empty(progressSecond);
        loader.UnloadAll(true);
    }

    [Fact]
    public void A_synchronous_request_during_an_asynchronous_load_gets_none_now_and_the_bundle_when_it_lands()
    {
        using var folder = new BundleFolder();
        var path = folder.Bundle("a.assetbundle", ("t.txt", "x"));
        var loader = new AssetBundleLoader();
        AssetBundle? early = null;

        loader.LoadAssetBundleAsync(path, b => early = b, null);
        // A synchronous call does not wait for the pending load: it returns null at once, and so
        // does GetAsset for an asset inside that bundle.
        Assert.Null(loader.LoadAssetBundle(path));
        Assert.Null(loader.GetAsset<TextAsset>(path, "t"));
        folder.RunUntil(() => early is not null);

        // The task is still the asynchronous one, so the synchronous request in between did not
        // replace it. From here on GetAsset works, because the bundle has landed.
        Assert.True(loader.GetTask(path, false).Async);
        Assert.Equal("x", loader.GetAsset<TextAsset>(path, "t")!.Text);
        loader.UnloadAll(true);
    }

    [Fact]
    public void Unloading_during_an_asynchronous_load_serves_the_waiting_callers_then_unloads_the_bundle_that_arrives()
    {
        using var folder = new BundleFolder();
        var path = folder.Bundle("a.assetbundle", ("t.txt", "x"));
        var loader = new AssetBundleLoader();
        string? served = null;
        AssetBundle? arrived = null;

        loader.LoadAssetBundleAsync(path, b =>
        {
            arrived = b;
            // The text must be read inside the callback, since the bundle is destroyed once the
            // waiting callers have been served.
            served = b?.LoadAsset<TextAsset>("t")?.Text;
        }, null);
        // The load is still pending here. The unload does not cancel the waiting callback; it
        // takes effect when the bundle arrives.
        loader.Unload(path, true);
        folder.RunUntil(() => arrived is not null);

        Assert.Equal("x", served);
        Assert.True(arrived!.IsDestroyed);
        // GetAbKey turns the path into the key that the indexer expects; null shows that the
        // loader no longer holds an entry for it.
        Assert.Null(loader[AssetBundleLoader.GetAbKey(path)]);
    }

    [Fact]
    public void A_bundle_loaded_synchronously_serves_later_asynchronous_requests_at_once_and_paths_share_tasks_by_file_name()
    {
        using var folder = new BundleFolder();
        var path = folder.Bundle("x.assetbundle", ("t.txt", "x"));
        var loader = new AssetBundleLoader();
        var bundle = loader.LoadAssetBundle(path);
        AssetBundle? later = null;

        // No file exists at this path. The request succeeds because its file name matches the
        // loaded bundle, and the callback has already run when the call returns, as no frame is
        // stepped.
        loader.LoadAssetBundleAsync("elsewhere/x.assetbundle", b => later = b, null);

        Assert.NotNull(bundle);
        Assert.Same(bundle, later);
        // The task found by file name keeps the path it was first created with, not the one asked
        // for here.
        Assert.Equal(path, loader.GetTask("other/x.assetbundle", true).AbPath);
        Assert.Null(loader[""]);
        loader.UnloadAll(true);
    }

    [Fact]
    public void An_asynchronous_asset_reports_the_bundle_half_then_the_asset_half_and_a_wrong_type_arrives_as_none()
    {
        using var folder = new BundleFolder();
        var path = folder.Bundle("a.assetbundle", ("t.txt", "x"));
        var loader = new AssetBundleLoader();
        var progress = new List<float>();
        TextAsset? text = null;
        var wrongDone = false;
        // Starts as a real object so that the null check below proves the callback delivered null;
        // wrongDone tells that delivery apart from no answer.
        AssetBundleManifest? wrong = new(new Dictionary<string, string[]>());

        loader.GetAssetAsync<TextAsset>(path, "t", t => text = t, progress.Add);
        loader.GetAssetAsync<AssetBundleManifest>(path, "t", m => (wrong, wrongDone) = (m, true), null);
        folder.RunUntil(() => text is not null && wrongDone);

        Assert.Equal("x", text!.Text);
        Assert.Null(wrong);
        Assert.Contains(0.5f, progress);
        Assert.Equal(1f, progress[^1]);
        // Values up to 0.5 belong to the bundle and values above it to the asset, and progress
        // must not fall back once past 0.5. For example, 0.5, 1 passes, while 0.5, 1, 0.5 fails.
        Assert.True(progress.TakeWhile(p => p <= 0.5f).Count() >= 1 && progress.SkipWhile(p => p <= 0.5f).All(p => p > 0.5f));
        loader.UnloadAll(true);
    }

    [Fact]
    public void Missing_bundles_and_assets_arrive_as_none_without_an_exception()
    {
        using var folder = new BundleFolder();
        var loader = new AssetBundleLoader();
        var asyncDone = false;
        var path = folder.PathOf("missing.assetbundle");

        Assert.Null(loader.LoadAssetBundle(path));
        Assert.Null(loader.GetAsset<TextAsset>(folder.Bundle("a.assetbundle", ("t.txt", "x")), "nothing"));
        // The flag turns true only if the delivered asset is null, so RunUntil fails both on a
        // real asset and on no answer.
        loader.GetAssetAsync<TextAsset>(folder.PathOf("gone.assetbundle"), "t", t => asyncDone = t is null, null);
        folder.RunUntil(() => asyncDone);
        loader.UnloadAll(true);
    }

    [Fact]
    public void A_failed_load_is_tried_again_on_the_next_request_and_an_empty_path_never_answers()
    {
        using var folder = new BundleFolder();
        var loader = new AssetBundleLoader();
        var path = folder.PathOf("late.assetbundle");
        var emptyAnswered = false;

        Assert.Null(loader.LoadAssetBundle(path));
        // The file appears only after the first request failed. The second request for the same
        // path succeeds, so a failure is not remembered as the final result.
        folder.Bundle("late.assetbundle", ("t.txt", "x"));
        Assert.NotNull(loader.LoadAssetBundle(path));
        loader.LoadAssetBundleAsync("", _ => emptyAnswered = true, null);
        new AssetBundleTask("", false).Load(_ => emptyAnswered = true, null);

        // Neither the loader nor a bare task has invoked its callback for an empty path by the
        // time the calls return.
        Assert.False(emptyAnswered);
        loader.UnloadAll(true);
    }

    [Fact]
    public void Unloading_without_objects_keeps_delivered_assets_usable_and_with_objects_destroys_them()
    {
        using var folder = new BundleFolder();
        var loader = new AssetBundleLoader();
        var keep = loader.GetAsset<AssetBundleManifest>(folder.Bundle("k.assetbundle", ("m.manifest", """{ "bundles": {} }""")), "m")!;
        var drop = loader.GetAsset<AssetBundleManifest>(folder.Bundle("d.assetbundle", ("m.manifest", """{ "bundles": {} }""")), "m")!;

        // Must come before UnloadAll(true): k's bundle is released without its objects first, so
        // the later call destroys only the manifest taken from d.
        loader.Unload(folder.PathOf("k.assetbundle"), false);
        loader.UnloadAll(true);

        Assert.False(keep.IsDestroyed);
        Assert.True(drop.IsDestroyed);
        Assert.Null(loader[AssetBundleLoader.GetAbKey(folder.PathOf("d.assetbundle"))]);
    }
}
