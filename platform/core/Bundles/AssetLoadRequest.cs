using Platform.Runtime;

namespace Platform.Bundles;

/// <summary>Loading one asset of a bundle in the next frame on the main thread, so the call that asks never builds it.</summary>
public sealed class AssetLoadRequest : AsyncOperation
{
    private AssetLoadRequest()
    {
    }

    /// <summary>The asset in its own type once done; none when the bundle has no such asset.</summary>
    public object? Asset { get; private set; }

    internal static AssetLoadRequest Start(AssetBundle bundle, string assetName)
    {
        var engine = Engine.Current ?? throw new InvalidOperationException("Loading an asset asynchronously needs a running engine.");
        var request = new AssetLoadRequest();
        engine.MainThread.Post(() =>
        {
            request.Asset = bundle.LoadAsset(assetName);
            request.Complete();
        });
        return request;
    }
}
