using Platform.Ads;
using Platform.Network;
using Platform.Storage;

namespace App.Tests.Ads;

/// <summary>Installs a scripted SDK and network, and app paths with an empty settings store in a temp folder, in a scope of one test's own.</summary>
internal sealed class AdsTestEnvironment : IDisposable
{
    private readonly AppTestScope _state = new();

    public AdsTestEnvironment()
    {
        Directory.CreateDirectory(Folder);
        AppPaths.Current = AppPaths.ForPlatform(Folder);
        // The account values are read once per process; keep that read away from the user's real settings.
        SettingsStore.Current = new SettingsStore(AppPaths.Current.SettingsFile);
        AdSdk.Current = Sdk;
        NetworkReachability.Current = Network;
    }

    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "wn-ads-" + Guid.NewGuid().ToString("N"));

    public ScriptedAdSdk Sdk { get; } = new();

    public ScriptedNetwork Network { get; } = new();

    public void Dispose()
    {
        Directory.Delete(Folder, recursive: true);
        _state.Dispose();
    }
}
