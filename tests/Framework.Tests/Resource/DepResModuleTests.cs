/*
 * Loads a node template whose component refers to a text asset in another bundle, which works only
 * if that bundle is loaded first. Prepare writes the manifest, the shared bundle and the view
 * bundle; DepResModule gets the manifest path in its constructor and does the rest. One test
 * follows the template through caching and unloading, the other withholds the manifest.
 */
using Platform.Bundles;
using Platform.Logging;
using Platform.Scene;
using Platform.Templates;
using VornFramework.ResourceModule;

namespace Framework.Tests.Resource;

public class DepResModuleTests
{
    /// <summary>
    /// The asset named here is in rescommon.assetbundle, not in the view's own bundle.
    /// </summary>
    private const string Template = """
        { "name": "ResView", "components": [ { "type": "ResProbe", "text": { "asset": "notes/res-shared" } } ] }
        """;

    [Fact]
    public void A_view_template_finds_the_shared_asset_because_its_dependency_is_loaded_first()
    {
        using var folder = Prepare();
        var module = new DepResModule(folder.ManifestPath);
        var viewPath = folder.PathOf("resview.assetbundle");

        var template = module.GetAsset<Node>(viewPath, "ResView");
        // Unloading without objects leaves the template cached, so the next request returns the
        // same instance.
        module.Unload(viewPath, false);
        var again = module.GetAsset<Node>(viewPath, "ResView");
        Node? viaAsync = null;
        // Unloading with objects drops the cached template, so the asynchronous request has to
        // build a new one and find the shared asset again.
        module.UnloadAll(true);
        module.GetAssetAsync<Node>(viewPath, "ResView", t => viaAsync = t, null);
        folder.RunUntil(() => viaAsync is not null);

        Assert.Equal("shared", template!.GetComponent<ResProbe>()!.text!.Text);
        Assert.Same(template, again);
        Assert.NotSame(template, viaAsync);
        Assert.Equal("shared", viaAsync!.GetComponent<ResProbe>()!.text!.Text);
        module.UnloadAll(true);
    }

    [Fact]
    public void Without_the_manifest_the_shared_asset_is_missing_and_the_template_arrives_as_none()
    {
        using var folder = Prepare();
        using var log = Log.Capture();
        var module = new DepResModule(folder.PathOf("no-manifest"));

        Assert.Null(module.GetAsset<Node>(folder.PathOf("resview.assetbundle"), "ResView"));

        // The null template comes with a logged error that names the asset which could not be
        // found.
        Assert.Contains(log.Errors, e => e.Contains("notes/res-shared", StringComparison.Ordinal));
        module.UnloadAll(true);
    }

    private static BundleFolder Prepare()
    {
        // The type must be registered before a template that names "ResProbe" is loaded. Both
        // tests register it again in the shared registry.
        ComponentRegistry.Shared.Register<ResProbe>();
        var folder = new BundleFolder();
        folder.Manifest(("resview.assetbundle", ["rescommon.assetbundle"]), ("rescommon.assetbundle", []));
        // The entry has an extension, while the template asks for it without one.
        folder.Bundle("rescommon.assetbundle", ("notes/res-shared.txt", "shared"));
        folder.Bundle("resview.assetbundle", ("ResView.json", Template));
        return folder;
    }

    public sealed class ResProbe : Component
    {
        public TextAsset? text;
    }
}
