/*
 * Tests the two ad format wrappers, InterstitialAds and RewardedAds, against the scripted SDK.
 * Handlers passed to Initialize write what they receive to one list, while the scripted videos
 * record the calls made to them. Each test drives the calls, raises the SDK events by hand,
 * compares both lists, and then checks that disposal unsubscribes from the SDK.
 */
namespace App.Tests.Ads;

public sealed class AdsFormatTests : IDisposable
{
    private readonly AdsTestEnvironment _environment = new();
    private readonly List<string> _heard = [];

    private ScriptedAdSdk Sdk => _environment.Sdk;

    public void Dispose() => _environment.Dispose();

    /// <summary>
    /// The shown id is put in quotes so that an empty one is visible in the expected text.
    /// </summary>
    private void Initialize(IAds ads) => ads.Initialize(
        id => _heard.Add("loaded " + id), e => _heard.Add("load error " + e), id => _heard.Add("shown '" + id + "'"), e => _heard.Add("show error " + e));

    [Fact]
    public void Interstitial_registers_its_unit_loads_and_shows_it_and_forwards_the_four_events_until_disposed()
    {
        using var ads = new InterstitialAds();
        Initialize(ads);
        ads.Request();
        // Show is called before any loaded event and must still reach the SDK: this layer passes
        // calls on and does not wait for readiness.
        ads.Show();
        Sdk.ScriptedInterstitial.Loaded();
        Sdk.ScriptedInterstitial.Shown();
        Sdk.ScriptedInterstitial.LoadFailed();
        Sdk.ScriptedInterstitial.ShowFailed();
        var unit = AdsDefine.INTERSTITIAL_ID;
        Assert.Equal(["register " + unit, "load " + unit, "show " + unit], Sdk.ScriptedInterstitial.Calls);
        Assert.Equal(["loaded " + unit, "shown '" + unit + "'", "load error no fill", "show error show failed"], _heard);

        // The using declaration disposes again at the end of the test, so a second Dispose must be
        // harmless.
        ads.Dispose();
        Assert.False(Sdk.ScriptedInterstitial.HasListeners);
    }

    [Fact]
    public void Rewarded_shows_with_the_reward_and_user_ids_and_reports_shown_with_an_empty_id_until_disposed()
    {
        using var ads = new RewardedAds();
        Initialize(ads);
        ads.Request();
        ads.Show();
        Sdk.ScriptedRewarded.Loaded();
        Sdk.ScriptedRewarded.Shown();
        var unit = AdsDefine.REWARDED_ID;
        Assert.Equal(["register " + unit, "load " + unit, "show " + unit + " rewardid userId"], Sdk.ScriptedRewarded.Calls);
        // The SDK's rewarded shown event carries no unit id, so the shared handler signature is
        // filled with an empty string.
        Assert.Equal(["loaded " + unit, "shown ''"], _heard);

        ads.Dispose();
        Assert.False(Sdk.ScriptedRewarded.HasListeners);
    }
}
