/*
 * Checks how a view class becomes a bundle path and an asset name, and how that path is shaped for
 * the location, platform and load mode. Defaults come from the class name and a ResInfo attribute
 * can override them; GetObjByResInfo then loads through the view's own AssetBundleLoader and
 * answers with path, name and template. The expected paths are built from the directories of the
 * running process, so the tests hold on different machines.
 */
using Platform.Scene;
using Platform.Storage;
using VornFramework;
using VornFramework.ResourceModule;
using VornFramework.ResourceModule.AssetBundles;

namespace Framework.Tests.Resource;

public class ResLoaderExtendsTests
{
    private static readonly string _streaming = AppPaths.Current.StreamingAssetsDirectory;
    /// <summary>
    /// Expected paths append "/Raw" or "!assets" directly to this value, so a trailing separator
    /// would break the comparison.
    /// </summary>
    private static readonly string _data = Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory);
    private static readonly string _persistent = AppPaths.Current.DataDirectory;

    [Fact]
    public void A_view_class_without_declarations_asks_for_its_lower_cased_bundle_and_its_class_name()
    {
        var view = new SettingView { AssetBundleLoader = new CountingLoader(() => Node.CreateAsset("SettingView")) };
        var answers = new List<(string Path, string Asset, Node? Template)>();

        ResLoaderExtends.GetObjByResInfo(view, (p, a, t) => answers.Add((p, a, t)), ResLoadParam.Default);

        var (path, asset, template) = Assert.Single(answers);
        // SettingView gives "settingview.assetbundle" under the AssetBundle folder, but the asset
        // name keeps its capitals.
        Assert.Equal(($"{_streaming}/AssetBundle/settingview.assetbundle", "SettingView"), (path, asset));
        Assert.Equal("SettingView", template!.Name);
    }

    [Fact]
    public void A_declaration_on_a_base_class_overrides_the_defaults_empty_strings_included()
    {
        var view = new DeclaredChildView();
        var abPath = "";
        // This value and the false below are placeholders that the call must replace through ref:
        // the name becomes that of the derived class and async becomes true.
        var assetName = "ignored";
        var async = false;

        ResLoaderExtends.ParseResInfo(view, ref abPath, ref assetName, ref async, ResLoadParam.Default);

        // The declared path replaces the whole default, so there is no "AssetBundle/" folder in
        // it. The location comes from the attribute as well, although the parameter passed in is
        // the default one.
        Assert.Equal(($"file://{_persistent}/shared/x.assetbundle", "DeclaredChildView", true), (abPath, assetName, async));
    }

    [Fact]
    public void Without_a_loader_object_the_answer_is_empty_and_an_asynchronous_load_without_a_loader_says_nothing()
    {
        var answers = new List<string>();

        ResLoaderExtends.GetObjByResInfo(null, (p, a, t) => answers.Add($"[{p}][{a}][{t}]"), ResLoadParam.Default);
        // The view has no loader, so the asynchronous request must not call back; only the null
        // view above gives an answer, with its three parts empty.
        ResLoaderExtends.GetObjByResInfo(new SettingView(), (_, _, _) => answers.Add("async"), new ResLoadParam(true, AssetLocation.StreamingAssets));

        Assert.Equal(["[][][]"], answers);
    }

    [Theory]
    [InlineData(AssetLocation.PersistentDataPath, VornPlatform.Android, false, "file://{P}/AssetBundle/a.assetbundle")]
    [InlineData(AssetLocation.StreamingAssets, VornPlatform.IOS, false, "{D}/Raw/AssetBundle/a.assetbundle")]
    [InlineData(AssetLocation.StreamingAssets, VornPlatform.IOS, true, "file://{D}/Raw/AssetBundle/a.assetbundle")]
    [InlineData(AssetLocation.StreamingAssets, VornPlatform.Android, false, "{D}!assets/AssetBundle/a.assetbundle")]
    [InlineData(AssetLocation.StreamingAssets, VornPlatform.Android, true, "jar:file://{D}!/assets/AssetBundle/a.assetbundle")]
    [InlineData(AssetLocation.StreamingAssets, VornPlatform.Windows, true, "{S}/AssetBundle/a.assetbundle")]
    [InlineData(AssetLocation.StreamingAssets, VornPlatform.UnKnown, false, "{S}/AssetBundle/a.assetbundle")]
    [InlineData((AssetLocation)7, VornPlatform.UnKnown, false, "AssetBundle/a.assetbundle")]
    public void Bundle_paths_follow_the_location_platform_and_mode_table(AssetLocation location, VornPlatform platform, bool async, string expected)
    {
        var path = ResLoaderExtends.FullPath("AssetBundle/a.assetbundle", location, platform, async);

        // Attribute arguments must be constants, so the rows use {P}, {D} and {S}, which are
        // filled in with the real directories here.
        Assert.Equal(expected.Replace("{P}", _persistent).Replace("{D}", _data).Replace("{S}", _streaming), path);
    }

    [Fact]
    public void Relative_paths_join_the_location_base_and_an_absolute_part_replaces_it()
    {
        Assert.Equal(Path.Combine(_streaming, "AssetBundle/a.assetbundle"), ResManager.CombineRelativePath("AssetBundle/a.assetbundle", AssetLocation.StreamingAssets, true));
        Assert.Equal(Path.Combine("file://" + _persistent, "a"), ResManager.CombineRelativePath("a", AssetLocation.PersistentDataPath, false));
        // Path.Combine drops the first part when the second is rooted, and the method follows the
        // same rule.
        Assert.Equal("/abs/a", ResManager.CombineRelativePath("/abs/a", AssetLocation.StreamingAssets, true));
    }

    private sealed class SettingView : IResLoader
    {
        public IAssetBundleLoader? AssetBundleLoader { get; set; }
    }

    /// <summary>
    /// Only the base class carries the attribute; DeclaredChildView has none of its own, so finding
    /// it proves that inherited declarations count.
    /// </summary>
    [ResInfo(abPath = "shared/x.assetbundle", async = true, location = AssetLocation.PersistentDataPath)]
    private class DeclaredBaseView : IResLoader
    {
        public IAssetBundleLoader? AssetBundleLoader { get; set; }
    }

    private sealed class DeclaredChildView : DeclaredBaseView
    {
    }
}
