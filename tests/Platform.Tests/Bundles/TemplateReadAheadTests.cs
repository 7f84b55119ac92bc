/*
 * Reads an archive ahead, replaces it at the same path, then loads from the new one, so the load
 * has to tell templates that still match from one that changed.
 */
using Platform.Bundles;
using Platform.Logging;
using Platform.Scene;

namespace Platform.Tests.Bundles;

public class TemplateReadAheadTests
{
    [Fact]
    public async System.Threading.Tasks.Task Templates_read_ahead_build_as_read_on_the_spot_unless_their_bundle_changed_and_a_broken_one_is_reported_by_its_load()
    {
        using var files = new BundleFiles();
        var path = files.WriteText("ahead.assetbundle",
            ("views/Kept.json", """{ "name": "Kept", "children": [ { "name": "Item" } ] }"""),
            ("views/Changed.json", """{ "name": "Before" }"""),
            ("views/Broken.json", "{ not json"));
        // A path with no archive behind it must not make the awaited task fail.
        await TemplateReadAhead.Start([path, Path.Combine(files.Dir, "missing.assetbundle")]);
        // Removed first because Write cannot create an archive over an existing one.
        File.Delete(path);
        files.WriteText("ahead.assetbundle",
            ("views/Kept.json", """{ "name": "Kept", "children": [ { "name": "Item" } ] }"""),
            ("views/Changed.json", """{ "name": "After" }"""),
            ("views/Broken.json", "{ not json"));

        var bundle = AssetBundle.LoadFromFile(path)!;
        // Capturing starts only after the read-ahead, so the JSON error found below was reported
        // by the load itself.
        using var log = Log.Capture();
        var kept = bundle.LoadAsset<Node>("views/Kept")!;
        Assert.Equal(["Item"], kept.Children.Select(child => child.Name));
        Assert.Equal("After", bundle.LoadAsset<Node>("views/Changed")!.Name);
        Assert.Null(bundle.LoadAsset<Node>("views/Broken"));
        Assert.Contains(log.Errors, line => line.Contains("ahead.assetbundle/views/Broken.json", StringComparison.Ordinal) && line.Contains("not valid JSON", StringComparison.Ordinal));
        bundle.Unload(true);
    }
}
