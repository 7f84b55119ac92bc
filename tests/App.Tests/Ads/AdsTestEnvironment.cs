using Platform.Ads;
using Platform.Network;
using Platform.Storage;

namespace App.Tests.Ads;

/// <summary>Installs a scripted SDK and network, and an empty settings store in a temp folder, for one test.</summary>
internal sealed class AdsTestEnvironment : IDisposable
{
    private readonly INetworkReachability _previousNetwork = NetworkReachability.Current;

    public AdsTestEnvironment()
    {
        Directory.CreateDirectory(Folder);
        // The account values are read once per process; keep that read away from the user's real settings.
        SettingsStore.Current = new SettingsStore(Path.Combine(Folder, "settings.json"));
        AdSdk.Current = Sdk;
        NetworkReachability.Current = Network;
    }

    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "wn-ads-" + Guid.NewGuid().ToString("N"));

    public ScriptedAdSdk Sdk { get; } = new();

    public ScriptedNetwork Network { get; } = new();

    public void Dispose()
    {
        NetworkReachability.Current = _previousNetwork;
        AdSdk.Current = null!;
        Directory.Delete(Folder, recursive: true);
    }
}
