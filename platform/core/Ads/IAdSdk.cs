namespace Platform.Ads;

/// <summary>The advertising SDK as the app sees it. Every event of its formats is raised on the main thread.</summary>
public interface IAdSdk
{
    /// <summary>The interstitial video format.</summary>
    IInterstitialVideo Interstitial { get; }

    /// <summary>The rewarded video format.</summary>
    IRewardedVideo Rewarded { get; }

    /// <summary>The SDK's cache folders, relative to the persistent data directory.</summary>
    IReadOnlyList<string> CacheDirectories { get; }

    /// <summary>Records the user's consent status; call before <see cref="Initialize"/>.</summary>
    void SetConsentStatus(int status);

    /// <summary>Starts the SDK for the application account.</summary>
    void Initialize(string appId, string appKey);
}
