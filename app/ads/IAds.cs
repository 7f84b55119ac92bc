/// <summary>The SDK-specific side of one ad format.</summary>
public interface IAds : IDisposable
{
    /// <summary>Connects the four handlers to the SDK's events for this format and registers the ad unit.</summary>
    void Initialize(Action<string> onLoaded, Action<string> onLoadError, Action<string> onShown, Action<string> onShownError);

    /// <summary>Asks the SDK to load an ad for the unit.</summary>
    void Request();

    /// <summary>Asks the SDK to show the loaded ad.</summary>
    void Show();
}
