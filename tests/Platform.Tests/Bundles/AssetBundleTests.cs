/*
 * Checks bundle files, which are zip archives, from opening to unloading: which paths and entry
 * names are accepted, how assets are found by name and type, and how images are decoded. Most
 * tests write a small archive through BundleFiles, load it with AssetBundle.LoadFromFile and ask
 * for assets. Refusals show up as null results, and several tests also capture the log to check
 * the error lines. A host scope decides which loaded bundles a search for shared assets can see.
 */
using Platform.Bundles;
using Platform.Hosting;
using Platform.Logging;
using Platform.Rendering;
using SkiaSharp;

namespace Platform.Tests.Bundles;

public class AssetBundleTests
{
    /// <summary>
    /// The rows climb out at the start, climb out after a folder, use a root path, use a drive
    /// letter, and use backslashes. The last would only step back to the bundle's own root, but is
    /// refused as well.
    /// </summary>
    [Theory]
    [InlineData("../evil.json")]
    [InlineData("views/../../evil.json")]
    [InlineData("/etc/passwd")]
    [InlineData("C:/evil.json")]
    [InlineData("views\\..\\evil.json")]
    public void A_zip_entry_that_would_leave_the_bundle_refuses_the_bundle_with_an_error_line(string entry)
    {
        using var files = new BundleFiles();
        using var log = Log.Capture();
        // The harmless first entry shows that one bad name refuses the whole bundle, not just its
        // own entry.
        var path = files.WriteText("x.assetbundle", ("ok.txt", "fine"), (entry, "bad"));

        Assert.Null(AssetBundle.LoadFromFile(path));

        Assert.Contains(log.Errors, line => line.Contains("outside the bundle", StringComparison.Ordinal) && line.Contains(path, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("ftp://host/x.assetbundle")]
    [InlineData("jar:file:///data/app.apk!/assets/x.assetbundle")]
    [InlineData("mailto:x")]
    public void A_uri_with_another_scheme_than_file_http_or_https_is_refused(string uri)
    {
        using var log = Log.Capture();

        Assert.Null(BundleUri.Parse(uri));
        Assert.Null(AssetBundle.LoadFromFile(uri));
        // Both calls together leave one line, so only one of them logs the refusal.
        Assert.Single(log.Errors);
    }

    /// <summary>
    /// A file URI loses its scheme and has its escapes decoded, so "%20" becomes a space. Web
    /// addresses are kept as written, even with an upper-case scheme.
    /// </summary>
    [Theory]
    [InlineData("/tmp/x.assetbundle", BundleUriKind.File, "/tmp/x.assetbundle")]
    [InlineData("file:///tmp/a%20b/x.assetbundle", BundleUriKind.File, "/tmp/a b/x.assetbundle")]
    [InlineData("relative/x.assetbundle", BundleUriKind.File, "relative/x.assetbundle")]
    [InlineData("https://example.invalid/x.assetbundle", BundleUriKind.Web, "https://example.invalid/x.assetbundle")]
    [InlineData("HTTP://example.invalid/x", BundleUriKind.Web, "HTTP://example.invalid/x")]
    public void Paths_and_allowed_uris_are_classified(string input, BundleUriKind kind, string target)
    {
        Assert.Equal(new BundleUri(kind, target), BundleUri.Parse(input));
    }

    [Fact]
    public void Assets_load_by_full_or_short_name_once_and_missing_or_mistyped_ones_give_none()
    {
        using var files = new BundleFiles();
        var path = files.WriteText("notes.assetbundle", ("texts/hello.txt", "你好"), ("shaders/Round.frag", "void main() {}"));
        var bundle = AssetBundle.LoadFromFile("file://" + path)!;

        Assert.Equal("notes.assetbundle", bundle.Name);
        var hello = bundle.LoadAsset<TextAsset>("texts/hello");
        Assert.Equal("你好", hello!.Text);
        // The name with and without extension leads to one cached object, not to two copies.
        Assert.Same(bundle.LoadAsset("texts/hello.txt"), bundle.LoadAsset("texts/hello"));
        Assert.Null(bundle.LoadAsset("texts/missing"));
        // The entry exists but is text, so asking for a texture gives null and no exception.
        Assert.Null(bundle.LoadAsset<Texture>("texts/hello"));
        Assert.Null(AssetBundle.LoadFromFile(Path.Combine(files.Dir, "missing.assetbundle")));

        // Passing false destroys the bundle but leaves assets that were already handed out usable,
        // so the text still reads below. New loads from the bundle give null.
        bundle.Unload(false);
        Assert.True(bundle.IsDestroyed);
        Assert.Equal("你好", hello.Text);
        Assert.Null(bundle.LoadAsset("texts/hello"));
    }

    [Fact]
    public void A_png_entry_loads_as_a_texture_with_straight_alpha_rows_from_the_top()
    {
        using var files = new BundleFiles();
        var bundle = AssetBundle.LoadFromFile(files.Write("art.assetbundle", ("images/dot.png", DotPng())))!;

        var texture = bundle.LoadAsset<Texture>("images/dot")!;

        Assert.Equal((1, 2), (texture.Width, texture.Height));
        // Four bytes per pixel in red, green, blue, alpha order, top row first. Straight alpha
        // keeps red at 255 beside alpha 128; premultiplied it would be 128.
        Assert.Equal([255, 0, 0, 128, 0, 0, 255, 255], texture.Pixels);
        bundle.Unload(true);
    }

    [Fact]
    public void A_png_textures_pixels_let_go_once_uploaded_are_decoded_again_when_wanted()
    {
        using var files = new BundleFiles();
        var bundle = AssetBundle.LoadFromFile(files.Write("art.assetbundle", ("images/dot.png", DotPng())))!;
        var texture = bundle.LoadAsset<Texture>("images/dot")!;
        Assert.Equal([255, 0, 0, 128, 0, 0, 255, 255], texture.Rows.ToArray());

        // Drops the decoded pixels while the bundle is still loaded. The next read of Rows has to
        // bring back the same bytes.
        texture.ReleaseDecoded();

        Assert.Equal([255, 0, 0, 128, 0, 0, 255, 255], texture.Rows.ToArray());
        bundle.Unload(true);
    }

    [Fact]
    public void A_bundle_loaded_for_some_of_its_entries_holds_just_those()
    {
        using var files = new BundleFiles();
        var path = files.WriteText("mixed.assetbundle", ("shaders/a.frag", "void main() {}"), ("texts/hello.txt", "你好"));

        // The filter receives the full entry name, folder included, and entries it turns down
        // cannot be loaded later.
        var bundle = AssetBundle.LoadFromFile(path, name => name.StartsWith("shaders/", StringComparison.Ordinal))!;

        Assert.Equal(["shaders/a.frag"], bundle.GetAllAssetNames());
        Assert.Null(bundle.LoadAsset<TextAsset>("texts/hello"));
        bundle.Unload(true);
    }

    /// <summary>
    /// The cap counts for width and height separately and is inclusive: a side of exactly MaxSide
    /// loads, one pixel more does not. The other side is 1, which keeps the bitmaps small.
    /// </summary>
    [Theory]
    [InlineData(Texture.MaxSide + 1, 1, false)]
    [InlineData(1, Texture.MaxSide + 1, false)]
    [InlineData(Texture.MaxSide, 1, true)]
    public void An_image_declaring_more_than_the_side_cap_is_refused_before_it_is_decoded(int width, int height, bool loads)
    {
        using var files = new BundleFiles();
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        bitmap.Erase(SKColors.White);
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        var bundle = AssetBundle.LoadFromFile(files.Write("art.assetbundle", ("images/big.png", png.ToArray())))!;
        // Capturing starts after the bundle has been opened, so the count covers only errors from
        // loading the image.
        using var log = Log.Capture();

        var texture = bundle.LoadAsset<Texture>("images/big");

        Assert.Equal(loads, texture != null);
        Assert.Equal(loads ? 0 : 1, log.Errors.Count);
        bundle.Unload(true);
    }

    [Fact]
    public async System.Threading.Tasks.Task Shared_art_is_found_only_among_the_bundles_its_own_host_loaded()
    {
        using var files = new BundleFiles();
        var path = files.WriteText("common.assetbundle", ("texts/shared.txt", "mine"));
        // Must exist before the bundle is loaded, because the bundle belongs to the host that is
        // current at that moment.
        using var mine = new HostScope();
        var bundle = AssetBundle.LoadFromFile(path)!;

        // Another host (a test running beside this one) must neither see nor touch this host's bundles.
        var seenElsewhere = await System.Threading.Tasks.Task.Run(() =>
        {
            using var other = new HostScope();
            return AssetBundle.FindLoadedAsset<TextAsset>("texts/shared");
        });

        Assert.Null(seenElsewhere);
        Assert.Equal("mine", AssetBundle.FindLoadedAsset<TextAsset>("texts/shared")?.Text);
        // Unloading also takes the bundle's assets out of the shared search, as the next line
        // checks.
        bundle.Unload(true);
        Assert.Null(AssetBundle.FindLoadedAsset<TextAsset>("texts/shared"));
    }
    // A 1x2 image: half-transparent red over opaque blue.
    private static byte[] DotPng()
    {
        // Unpremul stores the colour apart from its alpha, so the half-transparent red goes into
        // the PNG as 255, the value the tests expect back.
        using var bitmap = new SKBitmap(new SKImageInfo(1, 2, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        bitmap.SetPixel(0, 0, new SKColor(255, 0, 0, 128));
        bitmap.SetPixel(0, 1, new SKColor(0, 0, 255, 255));
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }
}
