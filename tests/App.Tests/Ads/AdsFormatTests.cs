using Platform.Ads;

namespace App.Tests.Ads;

[Collection(ContainerCollection.Name)]
public sealed class AdsFormatTests : IDisposable
{
    private readonly ScriptedAdSdk _sdk = new();
    private readonly List<string> _heard = [];

    public AdsFormatTests() => AdSdk.Current = _sdk;

    public void Dispose() => AdSdk.Current = null!;

    private void Initialize(IAds ads) => ads.Initialize(
        id => _heard.Add("loaded " + id), e => _heard.Add("load error " + e), id => _heard.Add("shown '" + id + "'"), e => _heard.Add("show error " + e));

    [Fact]
    public void Interstitial_registers_its_unit_loads_and_shows_it_and_forwards_the_four_events_until_disposed()
    {
        using var ads = new InterstitialAds();
        Initialize(ads);
        ads.Request();
        ads.Show();
        _sdk.ScriptedInterstitial.Loaded();
        _sdk.ScriptedInterstitial.Shown();
        _sdk.ScriptedInterstitial.LoadFailed();
        _sdk.ScriptedInterstitial.ShowFailed();
        var unit = AdsDefine.INTERSTITIAL_ID;
        Assert.Equal(["register " + unit, "load " + unit, "show " + unit], _sdk.ScriptedInterstitial.Calls);
        Assert.Equal(["loaded " + unit, "shown '" + unit + "'", "load error no fill", "show error show failed"], _heard);

        ads.Dispose();
        Assert.False(_sdk.ScriptedInterstitial.HasListeners);
    }

    [Fact]
    public void Rewarded_shows_with_the_reward_and_user_ids_and_reports_shown_with_an_empty_id_until_disposed()
    {
        using var ads = new RewardedAds();
        Initialize(ads);
        ads.Request();
        ads.Show();
        _sdk.ScriptedRewarded.Loaded();
        _sdk.ScriptedRewarded.Shown();
        var unit = AdsDefine.REWARDED_ID;
        Assert.Equal(["register " + unit, "load " + unit, "show " + unit + " rewardid userId"], _sdk.ScriptedRewarded.Calls);
        Assert.Equal(["loaded " + unit, "shown ''"], _heard);

        ads.Dispose();
        Assert.False(_sdk.ScriptedRewarded.HasListeners);
    }
}
