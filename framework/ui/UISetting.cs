using VornFramework.ResourceModule;
using VornFramework.ResourceModule.AssetBundles;

namespace VornFramework.UIModule;

/// <summary>Framework-wide view defaults; start-up code may replace any of them before the first view is created.</summary>
public static class UISetting
{
    /// <summary>The loader of every view that was given none.</summary>
    public static IAssetBundleLoader? DefaultAssetBundleLoader { get; set; } = ResManager.Instance;

    /// <summary>Configuration only: views take their location from <see cref="DefaultAssetLoadParam"/>.</summary>
    public static AssetLocation DefaultAssetLocation { get; set; } = AssetLocation.StreamingAssets;

    public static ResLoadParam? DefaultAssetLoadParam { get; set; } = ResLoadParam.Default;

    /// <summary>Placement of views without their own <see cref="ParentInfoAttribute"/>; none means the node named "Canvas".</summary>
    public static ParentParam? DefaultParentParam { get; set; } = ParentParam.Default;
}
