/// <summary>
/// Tests that touch the static container or the app paths run one at a time in this collection;
/// the fixture fills the container once with the app's bindings.
/// </summary>
[CollectionDefinition(Name)]
public sealed class ContainerCollection : ICollectionFixture<ContainerFixture>
{
    public const string Name = "App container";
}
