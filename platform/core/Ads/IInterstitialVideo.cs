namespace Platform.Ads;

/// <summary>Interstitial video: after <see cref="Load"/> exactly one of loaded or load failed; after <see cref="Show"/> of a loaded ad exactly one of shown or show failed.</summary>
public interface IInterstitialVideo
{
    /// <summary>An ad for the unit in the argument is ready to show.</summary>
    event Action<string>? OnLoadedEvent;

    /// <summary>Loading failed; the argument says why.</summary>
    event Action<string>? OnLoadFailedEvent;

    /// <summary>The ad of the unit in the argument came on screen.</summary>
    event Action<string>? OnShownEvent;

    /// <summary>Showing failed; the argument says why.</summary>
    event Action<string>? OnShowFailedEvent;

    /// <summary>Makes the units known to the SDK; loads of other units fail.</summary>
    void Register(IReadOnlyList<InterstitialUnit> units);

    void Load(string unitId);

    void Show(string unitId);
}
