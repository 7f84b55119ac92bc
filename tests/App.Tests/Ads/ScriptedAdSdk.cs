/*
 * Stands in for the ad SDK in tests: it records SDK-level calls in order and hands out two
 * scripted videos, which keep their own call lists and raise events on demand.
 */
using Platform.Ads;

namespace App.Tests.Ads;

/// <summary>An ad SDK that records every call and raises events only when the test says so.</summary>
internal sealed class ScriptedAdSdk : IAdSdk
{
    public ScriptedInterstitialVideo ScriptedInterstitial { get; } = new();

    public ScriptedRewardedVideo ScriptedRewarded { get; } = new();

    public IInterstitialVideo Interstitial => ScriptedInterstitial;

    public IRewardedVideo Rewarded => ScriptedRewarded;

    /// <summary>
    /// Settable so that a test can name a folder outside the data directory.
    /// </summary>
    public IReadOnlyList<string> CacheDirectories { get; set; } = ["ads/cache", "ads/media"];

    public List<string> Calls { get; } = [];

    public bool FailInitialize { get; set; }

    public void SetConsentStatus(int status) => Calls.Add("consent " + status);

    public void Initialize(string appId, string appKey)
    {
        // Throws before recording, so a failed start leaves no "init" entry.
        if (FailInitialize)
        {
            throw new InvalidOperationException("SDK refused to start");
        }
        Calls.Add("init " + appId + " " + appKey);
    }
}
