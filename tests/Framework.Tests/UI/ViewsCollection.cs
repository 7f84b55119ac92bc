namespace Framework.Tests.UI;

/// <summary>Tests that register views in the process-wide container or write the shared journal run one at a time.</summary>
[CollectionDefinition(Name)]
public sealed class ViewsCollection
{
    public const string Name = "Views";
}
