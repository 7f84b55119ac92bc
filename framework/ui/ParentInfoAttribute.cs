namespace VornFramework.UIModule;

/// <summary>A view class's own placement: the parent node its subtree is cloned under. Derived classes inherit it.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = true)]
public sealed class ParentInfoAttribute : Attribute
{
    public FindType type = FindType.None;
    public string param = string.Empty;
}
