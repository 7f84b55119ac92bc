/// <summary>
/// Fills the static container once, from its constructor, through IocManager.RegistAll.
/// </summary>
public sealed class ContainerFixture
{
    public ContainerFixture() => IocManager.RegistAll();
}
