namespace VornFramework.UIModule;

/// <summary>How a view's parent node is looked up in the scene.</summary>
public enum FindType
{
    None = 0,
    FindWithTag = 1,
    FindWithName = 2,
}
