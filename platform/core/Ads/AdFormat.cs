/*
 * Tells two ad kinds apart; a default value equals Interstitial, which is 0.
 */
namespace Platform.Ads;

public enum AdFormat
{
    Interstitial,
    Rewarded,
}
