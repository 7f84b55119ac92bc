using Platform.Ads;

/// <summary>The ad SDK account: a well-formed value in the settings store wins over the built-in default.</summary>
public static class AdsDefine
{
    public static readonly string APP_ID = AdsSetting.Read("ads.appId", "200518", AdAccountFormat.IsId);

    public static readonly string API_KEY = AdsSetting.Read("ads.apiKey", "3e7e4013d439018a56c4b0291adc2cdd", AdAccountFormat.IsKey, secret: true);

    public static readonly string REWARDED_ID = AdsSetting.Read("ads.rewardedId", "300721", AdAccountFormat.IsId);

    public static readonly string INTERSTITIAL_ID = AdsSetting.Read("ads.interstitialId", "300722", AdAccountFormat.IsId);
}
