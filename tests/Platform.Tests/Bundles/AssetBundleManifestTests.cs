/*
 * Checks the manifest that says which bundles need which others. Tests build one from JSON or from
 * a dictionary, then compare the direct lists with the full walk, which puts the deepest
 * dependency first. Faulty tables are covered as well: for cycles and bad names the manifest logs
 * an error and carries on with what remains.
 */
using Platform.Bundles;
using Platform.Logging;

namespace Platform.Tests.Bundles;

public class AssetBundleManifestTests
{
    [Fact]
    public void All_dependencies_come_once_each_before_the_bundles_that_need_them()
    {
        var manifest = AssetBundleManifest.Parse("""
            { "bundles": { "view": ["mid", "common"], "mid": ["common"], "common": [] } }
            """);

        // "common" is reached both from "view" and through "mid", yet is listed once, ahead of
        // "mid". The direct list keeps the order of the JSON.
        Assert.Equal(["common", "mid"], manifest.GetAllDependencies("view"));
        Assert.Equal(["mid", "common"], manifest.GetDirectDependencies("view"));
        Assert.Empty(manifest.GetAllDependencies("unknown"));
    }

    [Fact]
    public void A_dependency_cycle_is_reported_and_cut()
    {
        using var log = Log.Capture();
        var manifest = AssetBundleManifest.Parse("""{ "bundles": { "a": ["b"], "b": ["c"], "c": ["a"] } }""");

        // The walk goes from a to b to c and meets a again; that link is dropped, and a is not
        // listed as its own dependency.
        Assert.Equal(["c", "b"], manifest.GetAllDependencies("a"));

        Assert.Contains("Dependency cycle a -> b -> c -> a", Assert.Single(log.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void A_chain_of_fifty_thousand_bundles_is_walked_without_running_out_of_stack()
    {
        const int length = 50_000;
        // Each bundle needs the next, b0 to b49999, and the last needs none. A walk that called
        // itself once per level would go 50,000 calls deep.
        var table = Enumerable.Range(0, length).ToDictionary(i => $"b{i}", i => i + 1 < length ? new[] { $"b{i + 1}" } : []);
        var manifest = AssetBundleManifest.Parse(new AssetBundleManifest(table).ToJson());

        var all = manifest.GetAllDependencies("b0");

        Assert.Equal(length - 1, all.Count);
        Assert.Equal($"b{length - 1}", all[0]);
        Assert.Equal("b1", all[^1]);
    }

    [Fact]
    public void Dependency_names_that_would_leave_the_bundle_folder_are_refused_with_an_error_line()
    {
        using var log = Log.Capture();
        var manifest = AssetBundleManifest.Parse("""{ "bundles": { "a": ["../../secret", "/abs", "ok"], "../b": [] } }""");

        Assert.Equal(["ok"], manifest.GetAllDependencies("a"));
        Assert.Equal(["a"], manifest.GetAllAssetBundles());
        // One error for each bad name: two dependencies of "a" and the bundle "../b". The good
        // name "ok" survives beside them.
        Assert.Equal(3, log.Errors.Count);
    }

    [Fact]
    public void The_written_json_reads_back_to_the_same_table()
    {
        var original = new AssetBundleManifest(new Dictionary<string, string[]> { ["v.assetbundle"] = ["common.assetbundle"], ["common.assetbundle"] = [] });

        var copy = AssetBundleManifest.Parse(original.ToJson());

        Assert.Equal(original.GetAllAssetBundles(), copy.GetAllAssetBundles());
        Assert.Equal(["common.assetbundle"], copy.GetDirectDependencies("v.assetbundle"));
    }
}
