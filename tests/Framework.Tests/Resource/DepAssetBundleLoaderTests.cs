/*
 * Checks that DepAssetBundleLoader loads the bundles named in a manifest before the bundle that
 * needs them. A test writes a manifest and bundles into a BundleFolder, loads the manifest first,
 * then asks for a bundle or asset and looks at the load order, the log or the progress.
 * RecordingLoader sits underneath as the inner loader and notes the synchronous requests that
 * reach it. Cycles, a missing manifest and a missing dependency are covered too.
 */
using Platform.Bundles;
using Platform.Logging;
using VornFramework.ResourceModule.AssetBundles;

namespace Framework.Tests.Resource;

public class DepAssetBundleLoaderTests
{
    [Fact]
    public void Dependencies_load_deepest_first_and_each_once_before_the_bundle()
    {
        using var folder = new BundleFolder();
        // view lists mid before common, but mid itself needs common, so depth-first order gives
        // common, mid, view. common is needed twice and must still be loaded once.
        folder.Manifest(("view.assetbundle", ["mid.assetbundle", "common.assetbundle"]), ("mid.assetbundle", ["common.assetbundle"]));
        foreach (var name in new[] { "view", "mid", "common" })
        {
            folder.Bundle(name + ".assetbundle", ("t.txt", name));
        }
        var inner = new RecordingLoader();
        var loader = new DepAssetBundleLoader(inner);
        loader.LoadManifestAssetBundle(folder.ManifestPath);

        Assert.NotNull(loader.GetAsset<TextAsset>(folder.PathOf("view.assetbundle"), "t"));

        Assert.Equal(["common.assetbundle", "mid.assetbundle", "view.assetbundle"], inner.Loads);
        inner.UnloadAll(true);
    }

    [Fact]
    public void A_dependency_cycle_is_reported_and_both_bundles_still_load_synchronously_and_asynchronously()
    {
        using var folder = new BundleFolder();
        using var log = Log.Capture();
        // a needs b and b needs a, so following dependencies without a check for bundles already
        // being visited would not end.
        folder.Manifest(("a.assetbundle", ["b.assetbundle"]), ("b.assetbundle", ["a.assetbundle"]));
        folder.Bundle("a.assetbundle", ("t.txt", "a"));
        folder.Bundle("b.assetbundle", ("t.txt", "b"));
        var loader = new DepAssetBundleLoader();
        loader.LoadManifestAssetBundle(folder.ManifestPath);
        AssetBundle? viaAsync = null;

        Assert.NotNull(loader.LoadAssetBundle(folder.PathOf("a.assetbundle")));
        // Drops the bundles of the synchronous pass, so the asynchronous pass below has to load
        // them again, this time entering the cycle from b.
        loader.UnloadAll(true);
        loader.LoadAssetBundleAsync(folder.PathOf("b.assetbundle"), b => viaAsync = b, null);
        folder.RunUntil(() => viaAsync is not null);

        Assert.Contains(log.Errors, e => e.Contains("Dependency cycle", StringComparison.Ordinal));
        loader.UnloadAll(true);
    }

    [Fact]
    public void Without_a_manifest_the_dependency_step_calls_back_first_and_then_reports_completion()
    {
        using var folder = new BundleFolder();
        var loader = new DepAssetBundleLoader();
        var events = new List<string>();

        // No manifest has been loaded, so there are no dependencies to wait for: the completion
        // callback runs first and progress 1 follows.
        loader.LoadDepAssetBundleAsync("x.assetbundle", () => events.Add("done"), p => events.Add($"progress {p}"));
        // The folder holds no manifest bundle, so this load fails. It still reports progress, but
        // its completion callback must stay silent.
        loader.LoadManifestAssetBundleAsync(folder.ManifestPath, () => events.Add("manifest"), p => events.Add("manifest progress"));
        folder.RunUntil(() => events.Contains("manifest progress"));
        // Extra frames give a late "manifest" event the chance to arrive before its absence is
        // checked.
        folder.Engine.RunFrames(3, 0.016);

        // Distinct is needed because manifest progress may be reported several times; the first
        // two different events must come from the dependency step.
        Assert.Equal(["done", "progress 1"], events.Distinct().Take(2));
        Assert.DoesNotContain("manifest", events);
    }

    [Fact]
    public void A_dependency_that_fails_to_load_still_counts_and_the_bundle_loads_anyway_with_progress_in_halves()
    {
        using var folder = new BundleFolder();
        // gone.assetbundle is listed here but not written to the folder, so one of the two
        // dependencies fails.
        folder.Manifest(("view.assetbundle", ["gone.assetbundle", "common.assetbundle"]));
        folder.Bundle("view.assetbundle", ("t.txt", "view"));
        folder.Bundle("common.assetbundle", ("t.txt", "common"));
        var loader = new DepAssetBundleLoader();
        var manifestLoaded = false;
        loader.LoadManifestAssetBundleAsync(folder.ManifestPath, () => manifestLoaded = true, null);
        // The manifest has to land before the asset is requested, or the loader would not know the
        // dependencies of view.
        folder.RunUntil(() => manifestLoaded);
        var progress = new List<float>();
        TextAsset? text = null;

        loader.GetAssetAsync<TextAsset>(folder.PathOf("view.assetbundle"), "t", t => text = t, progress.Add);
        folder.RunUntil(() => text is not null);

        Assert.Equal("view", text!.Text);
        Assert.All(progress, p => Assert.InRange(p, 0f, 1f));
        // Progress still ends at 1, so the failed dependency counts as finished instead of holding
        // the total below it.
        Assert.Equal(1f, progress[^1]);
        loader.UnloadAll(true);
    }

    [Theory]
    [InlineData(null, 0f)]
    [InlineData(new float[0], 0f)]
    [InlineData(new[] { 0.5f, 1f, 0f }, 0.5f)]
    public void Average_is_the_mean_and_zero_for_none(float[]? values, float expected)
    {
        // The third case gives (0.5 + 1 + 0) / 3 = 0.5. Null and an empty array give 0, where a
        // plain division by the count would fail or give NaN. The comparison is to 5 decimal
        // places.
        Assert.Equal(expected, DepAssetBundleLoader.Average(values), 5);
    }

    /// <summary>An <see cref="AssetBundleLoader"/> that notes which bundle files it was asked to load.</summary>
    private sealed class RecordingLoader : IAssetBundleLoader
    {
        private readonly AssetBundleLoader _inner = new();

        public List<string> Loads { get; } = [];

        public List<AssetBundle?> Bundles { get; } = [];

        public AssetBundle? LoadAssetBundle(string abPath)
        {
            Loads.Add(Path.GetFileName(abPath));
            var bundle = _inner.LoadAssetBundle(abPath);
            Bundles.Add(bundle);
            return bundle;
        }

        /// <summary>
        /// Asynchronous requests pass through without being noted, so Loads describes the
        /// synchronous path only.
        /// </summary>
        public void LoadAssetBundleAsync(string abPath, Action<AssetBundle?>? callback, Action<float>? progressCallback) =>
            _inner.LoadAssetBundleAsync(abPath, callback, progressCallback);

        public T? GetAsset<T>(string abPath, string assetName)
            where T : class
        {
            // The manifest is also fetched as an asset, so it is left out to keep Loads to the
            // bundles under test. _inner loads the bundle by itself without calling back into this
            // class, so the name has to be noted here.
            if (typeof(T) != typeof(AssetBundleManifest))
            {
                Loads.Add(Path.GetFileName(abPath));
            }
            return _inner.GetAsset<T>(abPath, assetName);
        }

        public void GetAssetAsync<T>(string abPath, string assetName, Action<T?>? callback, Action<float>? progressCallback)
            where T : class => _inner.GetAssetAsync(abPath, assetName, callback, progressCallback);

        public void Unload(string abPath, bool unloadAllLoadedObjects) => _inner.Unload(abPath, unloadAllLoadedObjects);

        public void UnloadAll(bool unloadAllLoadedObjects) => _inner.UnloadAll(unloadAllLoadedObjects);
    }
}
