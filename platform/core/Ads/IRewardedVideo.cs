namespace Platform.Ads;

/// <summary>Rewarded video, with the same one-outcome guarantees as <see cref="IInterstitialVideo"/>; its shown event carries no argument.</summary>
public interface IRewardedVideo
{
    /// <summary>An ad for the unit in the argument is ready to show.</summary>
    event Action<string>? OnLoadedEvent;

    /// <summary>Loading failed; the argument says why.</summary>
    event Action<string>? OnLoadFailedEvent;

    /// <summary>The ad came on screen.</summary>
    event Action? OnShownEvent;

    /// <summary>Showing failed; the argument says why.</summary>
    event Action<string>? OnShowFailedEvent;

    /// <summary>Makes the units known to the SDK; loads of other units fail.</summary>
    void Register(IReadOnlyList<string> unitIds);

    void Load(string unitId);

    void Show(string unitId, string rewardId, string userId);
}
