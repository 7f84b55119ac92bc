/*
 * Runs BundlePacker.Pack on asset folders and checks the bundles it writes or the errors it
 * reports. Most tests fill a temporary folder through TempAssets, pack it, and then either load
 * the bundles back through AssetBundle or compare the one reported error. An error is expected to
 * start with the path of the file at fault, beginning at assets. Passing a ComponentRegistry to
 * Pack adds checks of component types and settings; without one, the JSON, the node tree,
 * references and assets are still checked.
 */
using BundleBuilder;
using Platform.Bundles;
using Platform.Rendering;
using Platform.Scene;
using Platform.Templates;
using SkiaSharp;

namespace Tools.Tests;

public class BundlePackerTests
{
    /// <summary>
    /// Has to stay a decodable image, as the packer refuses a png file it cannot read.
    /// </summary>
    private const string OnePixelPng = "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mP8z8DwHwAFBQIAX8jx0gAAAABJRU5ErkJggg==";

    /// <summary>
    /// The asset reference leaves out the extension, so images/tile stands for images/tile.png, and
    /// the button refers to its sibling node by name.
    /// </summary>
    private const string TileView = """
        { "name": "TileView", "children": [
          { "name": "Icon", "components": [ { "type": "Image", "texture": { "asset": "images/tile" } } ] },
          { "name": "Label", "components": [ { "type": "Button", "targetGraphic": { "ref": "Icon" } } ] } ] }
        """;

    [Fact]
    public void Views_get_one_bundle_each_that_depends_on_the_common_bundle_of_everything_else()
    {
        using var temp = new TempAssets();
        temp.Write("views/TileView.json", TileView);
        temp.Write("views/HomePageView.json", """{ "name": "HomePageView" }""");
        temp.WriteBytes("images/tile.png", Convert.FromBase64String(OnePixelPng));
        temp.Write("shaders/UIRoundRect.frag", "void main() {}");
        // Lies outside the asset folders used here and must not turn up in the common bundle,
        // whose names are compared in full below.
        temp.Write("README.md", "notes stay out");

        var result = BundlePacker.Pack(temp.AssetsDir, temp.StreamingAssetsDir);

        Assert.Empty(result.Errors);
        // The manifest sits in a bundle of its own, named AssetBundle without an extension.
        var manifestBundle = AssetBundle.LoadFromFile(Path.Combine(temp.BundleDir, "AssetBundle"))!;
        var manifest = manifestBundle.LoadAsset<AssetBundleManifest>("AssetBundleManifest")!;
        // The manifest is queried after its bundle has been unloaded, so it has to hold its data
        // itself.
        manifestBundle.Unload(true);
        // A view's bundle takes the template's file name in lower case. The comparison includes
        // the order, which is alphabetical.
        Assert.Equal(["common.assetbundle", "homepageview.assetbundle", "tileview.assetbundle"], manifest.GetAllAssetBundles());
        Assert.Equal(["common.assetbundle"], manifest.GetAllDependencies("tileview.assetbundle"));
        Assert.Empty(manifest.GetAllDependencies("common.assetbundle"));
        var view = AssetBundle.LoadFromFile(Path.Combine(temp.BundleDir, "tileview.assetbundle"))!;
        // A view's entry has no folder in its name, while entries of the common bundle keep their
        // path under assets.
        Assert.Equal(["TileView.json"], view.GetAllAssetNames());
        view.Unload(true);
        var common = AssetBundle.LoadFromFile(Path.Combine(temp.BundleDir, "common.assetbundle"))!;
        Assert.Equal(["images/tile.png", "shaders/UIRoundRect.frag"], common.GetAllAssetNames());
        Assert.Equal("void main() {}", common.LoadAsset<TextAsset>("shaders/UIRoundRect.frag")!.Text);
        common.Unload(true);
    }

    [Fact]
    public void An_image_that_cannot_be_decoded_fails_naming_the_file()
    {
        using var temp = new TempAssets();
        // The content is plain text, so it is the png extension that makes the packer try to
        // decode it.
        temp.Write("images/broken.png", "not really a png");

        var result = BundlePacker.Pack(temp.AssetsDir, temp.StreamingAssetsDir);

        Assert.Equal("assets/images/broken.png: error BUNDLE001: not a readable PNG image", Assert.Single(result.Errors).ToString());
    }

    /// <summary>
    /// The first value picks the branch that creates the bad entry, and the second is how the error
    /// must begin after "assets/".
    /// </summary>
    [Theory]
    [InlineData("out-of-tree", "images/passwd.txt: error BUNDLE001: a link out of the assets folder, to /etc/passwd")]
    [InlineData("loop", "images/loop: error BUNDLE001: a link")]
    [InlineData("dangling", "images/gone.txt: error BUNDLE001: a link to nothing")]
    [InlineData("colon", "images/a:b.txt: error BUNDLE001: a name a bundle entry cannot have")]
    [InlineData("huge", "images/huge.bin: error BUNDLE001: 268435457 bytes, more than the 268435456 a bundle may hold")]
    public void A_file_the_runtime_would_refuse_or_a_link_out_of_the_folder_fails_naming_the_file(string kind, string error)
    {
        using var temp = new TempAssets();
        // Creates the images folder that the links below are placed in, and puts a good file
        // beside the bad one, so the test also shows that one bad entry stops the whole pack.
        temp.Write("images/ok.txt", "fine");
        var images = Path.Combine(temp.AssetsDir, "images");
        switch (kind)
        {
            case "out-of-tree":
                File.CreateSymbolicLink(Path.Combine(images, "passwd.txt"), "/etc/passwd");
                break;
            case "loop":
                // The link points at the folder that contains it, so a walk that followed it would
                // never end.
                Directory.CreateSymbolicLink(Path.Combine(images, "loop"), images);
                break;
            case "dangling":
                // The target never.txt is not created, which leaves the link pointing at nothing.
                File.CreateSymbolicLink(Path.Combine(images, "gone.txt"), Path.Combine(images, "never.txt"));
                break;
            case "colon":
                // Needs a file system that allows a colon in a file name.
                temp.Write("images/a:b.txt", "x");
                break;
            default:
                // Sparse: the size is declared, not written.
                using (var huge = File.Create(Path.Combine(images, "huge.bin")))
                {
                    // 256 * 1024 * 1024 is 268435456, and the extra byte makes the 268435457 that
                    // the message reports.
                    huge.SetLength((256L * 1024 * 1024) + 1);
                }
                break;
        }

        var result = BundlePacker.Pack(temp.AssetsDir, temp.StreamingAssetsDir);

        // Only the start is compared, so a row may leave out the end of a message.
        Assert.StartsWith("assets/" + error, Assert.Single(result.Errors).ToString(), StringComparison.Ordinal);
        // A failed pack must not leave a bundle folder behind, not even one holding the valid
        // file.
        Assert.False(Directory.Exists(temp.BundleDir));
    }

    [Fact]
    public void A_file_link_inside_the_folder_is_packed_with_its_content()
    {
        using var temp = new TempAssets();
        temp.Write("shaders/real.frag", "void main() {}");
        // Unlike the refused links, this one leads to a file inside the assets folder. It is
        // packed under the link's own name with the target's content.
        File.CreateSymbolicLink(Path.Combine(temp.AssetsDir, "shaders", "alias.frag"), Path.Combine(temp.AssetsDir, "shaders", "real.frag"));

        var result = BundlePacker.Pack(temp.AssetsDir, temp.StreamingAssetsDir);

        Assert.Empty(result.Errors);
        var common = AssetBundle.LoadFromFile(Path.Combine(temp.BundleDir, "common.assetbundle"))!;
        Assert.Equal("void main() {}", common.LoadAsset<TextAsset>("shaders/alias.frag")!.Text);
        common.Unload(true);
    }

    [Fact]
    public void An_image_over_the_side_cap_fails_naming_the_file()
    {
        using var temp = new TempAssets();
        // One pixel over the limit in width and a height of 1 keep the bitmap small while still
        // breaking the rule.
        using var bitmap = new SKBitmap(new SKImageInfo(Texture.MaxSide + 1, 1));
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        temp.WriteBytes("images/huge.png", png.ToArray());

        var result = BundlePacker.Pack(temp.AssetsDir, temp.StreamingAssetsDir);

        // The message spells out 4097, which is Texture.MaxSide + 1, so this text has to change
        // along with that limit.
        Assert.StartsWith("assets/images/huge.png: error BUNDLE001: it declares 4097x1 pixels", Assert.Single(result.Errors).ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// These faults are found without a component registry. A node is named by its path from the
    /// root, so child A of V is "V/A". The last row is cut off in the middle of the JSON, so its
    /// error names the file but no node.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "V", "children": [ { "name": "A" }, { "name": "A" } ] }""", "node \"V/A\": duplicate child name")]
    [InlineData("""{ "name": "V", "children": [ { "name": "A", "colour": 1 } ] }""", "node \"V/A\": unknown key \"colour\"")]
    [InlineData("""{ "name": "V", "components": [ { "type": "Button", "target": { "ref": "Nope" } } ] }""", "node \"V\": Button.target: reference \"Nope\"")]
    [InlineData("""{ "name": "V", "components": [ { "type": "Image", "texture": { "asset": "images/none" } } ] }""", "node \"V\": asset \"images/none\" is not in v.assetbundle")]
    [InlineData("""{ "name": "V", "rect": { "pivot": [0.5] } }""", "node \"V\": \"rect.pivot\" must be a list of 2 numbers")]
    [InlineData("""{ "name": "V", """, "not valid JSON")]
    public void A_broken_template_fails_naming_the_file_and_the_node(string template, string expected)
    {
        using var temp = new TempAssets();
        temp.Write("views/V.json", template);

        var result = BundlePacker.Pack(temp.AssetsDir, temp.StreamingAssetsDir);

        var error = Assert.Single(result.Errors).ToString();
        Assert.StartsWith("assets/views/V.json: error BUNDLE001: ", error, StringComparison.Ordinal);
        // The start of the message is checked above, so this looks for the node and the reason
        // anywhere in the rest.
        Assert.Contains(expected, error, StringComparison.Ordinal);
        Assert.False(Directory.Exists(temp.BundleDir));
    }

    /// <summary>
    /// These templates are well formed, and their faults show only against the registered
    /// components: an unknown type, an unknown setting, a value of the wrong type, one out of range
    /// and a null that is not allowed.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "V", "components": [ { "type": "Nope" } ] }""", "node \"V\": unknown component type \"Nope\" (not registered)")]
    [InlineData("""{ "name": "V", "components": [ { "type": "Text", "colour": 1 } ] }""", "node \"V\": Text has no authored setting \"colour\"")]
    [InlineData("""{ "name": "V", "components": [ { "type": "Text", "fontSize": "big" } ] }""", "node \"V\": Text.fontSize: \"big\" is not a Single")]
    [InlineData("""{ "name": "V", "components": [ { "type": "Text", "fontSize": 2147483647 } ] }""", "node \"V\": Text.fontSize: 2147483647 is outside")]
    [InlineData("""{ "name": "V", "components": [ { "type": "Text", "text": null } ] }""", "node \"V\": Text.text: null is not allowed")]
    public void A_template_the_runtime_would_refuse_to_build_fails_naming_the_file_and_the_node(string template, string expected)
    {
        using var temp = new TempAssets();
        temp.Write("views/V.json", template);

        // The registry is what makes Pack check types and settings.
        var result = BundlePacker.Pack(temp.AssetsDir, temp.StreamingAssetsDir, ComponentRegistry.Shared);

        var error = Assert.Single(result.Errors).ToString();
        Assert.StartsWith("assets/views/V.json: error BUNDLE001: ", error, StringComparison.Ordinal);
        Assert.Contains(expected, error, StringComparison.Ordinal);
        Assert.False(Directory.Exists(temp.BundleDir));
    }

    [Fact]
    public void A_template_built_with_its_components_and_a_bundled_image_packs()
    {
        using var temp = new TempAssets();
        // The template refers to this image, and packing fails for an asset that is not in the
        // bundles.
        temp.WriteBytes("images/tile.png", Convert.FromBase64String(OnePixelPng));
        temp.Write("views/TileView.json", """
            { "name": "TileView", "children": [
              { "name": "Icon", "components": [ { "type": "Image", "sprite": { "asset": "images/tile" } } ] },
              { "name": "Label", "components": [ { "type": "Button", "targetGraphic": { "ref": "Icon" } } ] } ] }
            """);

        var result = BundlePacker.Pack(temp.AssetsDir, temp.StreamingAssetsDir, ComponentRegistry.Shared);

        Assert.Empty(result.Errors);
        // Rules out a pass in which there were no errors because nothing was packed.
        Assert.NotEmpty(result.Written);
    }

    [Fact]
    public void Unchanged_inputs_are_not_packed_again_and_a_removed_view_loses_its_bundle()
    {
        using var temp = new TempAssets();
        temp.Write("views/A.json", """{ "name": "A" }""");
        temp.Write("views/B.json", """{ "name": "B" }""");
        BundlePacker.Pack(temp.AssetsDir, temp.StreamingAssetsDir);
        var bundleA = Path.Combine(temp.BundleDir, "a.assetbundle");
        // An old date makes a rewrite visible without waiting for the clock to move. It also shows
        // that a changed time on the output does not make the packer run again.
        File.SetLastWriteTimeUtc(bundleA, new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc));

        var again = BundlePacker.Pack(temp.AssetsDir, temp.StreamingAssetsDir);

        Assert.True(again.UpToDate);
        Assert.Equal(2001, File.GetLastWriteTimeUtc(bundleA).Year);

        // Removing one view changes the set of inputs, so the pack runs again. It deletes
        // b.assetbundle and also writes a.assetbundle anew, although A.json is the same.
        File.Delete(Path.Combine(temp.AssetsDir, "views", "B.json"));
        var changed = BundlePacker.Pack(temp.AssetsDir, temp.StreamingAssetsDir);

        Assert.False(changed.UpToDate);
        Assert.False(File.Exists(Path.Combine(temp.BundleDir, "b.assetbundle")));
        // The year differs only if the file was written again after its date was set back.
        Assert.NotEqual(2001, File.GetLastWriteTimeUtc(bundleA).Year);
    }

    [Fact]
    public void The_repository_assets_pack_without_errors_and_the_first_scene_has_its_three_layers()
    {
        using var temp = new TempAssets();
        // Reads the real assets folder, while the bundles go to the temporary one, so the
        // repository gets no output from the test.
        var assets = Path.Combine(RepositoryRoot(), "assets");

        var result = BundlePacker.Pack(assets, temp.StreamingAssetsDir);

        Assert.Empty(result.Errors);
        var common = AssetBundle.LoadFromFile(Path.Combine(temp.BundleDir, "common.assetbundle"))!;
        // The scene is packed into the common bundle and loads as a node tree, again by its path
        // without an extension.
        var scene = common.LoadAsset<Node>("scenes/FirstScene")!;
        // Compares the children's tags, not their names, and in order, so swapping two layers
        // fails the test.
        Assert.Equal(["BottomCanvas", "CenterCanvas", "TopCanvas"], scene.Children.Select(c => c.Tag));
        common.Unload(true);
    }

    private static string RepositoryRoot()
    {
        var dir = AppContext.BaseDirectory;
        // Climbs from the folder of the test binaries until one holds the solution file.
        // BaseDirectory may end in a separator, in which case the first step only strips that. At
        // the top of the drive GetDirectoryName returns null, which becomes the exception instead
        // of an endless loop.
        while (!File.Exists(Path.Combine(dir, "WerewolfNotebook.sln")))
        {
            dir = Path.GetDirectoryName(dir) ?? throw new InvalidOperationException("repository root not found");
        }
        return dir;
    }
}
