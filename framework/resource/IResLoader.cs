using VornFramework.ResourceModule.AssetBundles;

namespace VornFramework.ResourceModule;

/// <summary>An object that loads its own resource through a loader of its choice.</summary>
public interface IResLoader
{
    IAssetBundleLoader? AssetBundleLoader { get; set; }
}
