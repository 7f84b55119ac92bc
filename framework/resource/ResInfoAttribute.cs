namespace VornFramework.ResourceModule;

/// <summary>Per-class resource information of an <see cref="IResLoader"/>; inherited by derived classes. Unset fields keep their zero values.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class ResInfoAttribute : Attribute
{
    public string abPath = "";
    public string assetName = "";
    public bool async;
    public AssetLocation location;
}
