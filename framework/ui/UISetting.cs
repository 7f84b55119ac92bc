using Platform.Hosting;
using VornFramework.ResourceModule;
using VornFramework.ResourceModule.AssetBundles;

namespace VornFramework.UIModule;

/// <summary>Framework-wide view defaults, per host scope; start-up code may replace any of them before the first view is created.</summary>
public static class UISetting
{
    private static readonly HostSlot<IAssetBundleLoader?> _loader = new(() => ResManager.Instance);
    // Boxed: a slot of a framework enum would have the slot's code compiled for it before the first frame.
    private static readonly HostSlot<object> _location = new(() => AssetLocation.StreamingAssets);
    private static readonly HostSlot<ResLoadParam?> _loadParam = new(() => ResLoadParam.Default);
    private static readonly HostSlot<ParentParam?> _parentParam = new(() => ParentParam.Default);
    private static readonly HostSlot<Action<string>?> _viewLoadFailed = new(() => null);

    /// <summary>The loader of every view that was given none.</summary>
    public static IAssetBundleLoader? DefaultAssetBundleLoader
    {
        get => _loader.Value;
        set => _loader.Value = value;
    }

    /// <summary>Configuration only: views take their location from <see cref="DefaultAssetLoadParam"/>.</summary>
    public static AssetLocation DefaultAssetLocation
    {
        get => (AssetLocation)_location.Value;
        set => _location.Value = value;
    }

    public static ResLoadParam? DefaultAssetLoadParam
    {
        get => _loadParam.Value;
        set => _loadParam.Value = value;
    }

    /// <summary>Placement of views without their own <see cref="ParentInfoAttribute"/>; none means the node named "Canvas".</summary>
    public static ParentParam? DefaultParentParam
    {
        get => _parentParam.Value;
        set => _parentParam.Value = value;
    }

    /// <summary>
    /// Told the view class's name when a view's layout cannot be loaded, just before the failure is raised, so the
    /// app can say so on screen whoever asked for the view.
    /// </summary>
    public static Action<string>? ViewLoadFailed
    {
        get => _viewLoadFailed.Value;
        set => _viewLoadFailed.Value = value;
    }
}
