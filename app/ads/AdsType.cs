/// <summary>The ad formats the manager serves.</summary>
public enum AdsType
{
    None = 0,
    Rewarded = 1,
    Interstitial = 2,
}
