using Platform.Hosting;

/// <summary>
/// A host scope of the test's own with the app's container bindings, so the test's container, managers, paths and
/// settings are its alone and test classes run in parallel. Create it before anything that reads that state.
/// </summary>
internal sealed class AppTestScope : IDisposable
{
    private readonly HostScope _scope = new();

    public AppTestScope() => IocManager.RegistAll();

    public void Dispose() => _scope.Dispose();
}
