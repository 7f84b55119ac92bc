namespace VornFramework.UIModule;

/// <summary>Where views without their own placement declaration are cloned.</summary>
public class ParentParam
{
    public readonly FindType findType;
    public readonly string param;

    public ParentParam(FindType findType, string param)
    {
        this.findType = findType;
        this.param = param;
    }

    /// <summary>Shared: the node named "Canvas".</summary>
    public static ParentParam Default { get; } = new(FindType.FindWithName, "Canvas");
}
