/*
 * Tells the provider's formats apart when an ad is presented.
 */
namespace Platform.LocalAds;

public enum AdFormat
{
    Interstitial,
    Rewarded,
}
