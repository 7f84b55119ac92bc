namespace VornFramework.ResourceModule;

/// <summary>Default loading parameters: mode and location.</summary>
public class ResLoadParam
{
    private static ResLoadParam? _default;

    public bool async;
    public AssetLocation location;

    public ResLoadParam(bool async, AssetLocation location)
    {
        this.async = async;
        this.location = location;
    }

    /// <summary>One shared instance, synchronous from the streaming assets, created at first use.</summary>
    public static ResLoadParam Default => _default ??= new ResLoadParam(false, AssetLocation.StreamingAssets);
}
