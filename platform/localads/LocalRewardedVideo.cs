/*
 * Adapts the load-and-show machinery inherited from LocalAdFormat to the rewarded interface, with
 * ids passed down to the base and outcomes raised as events by the overrides. It differs from the
 * interstitial in taking plain id strings and in a shown event without an argument.
 */
using Platform.Ads;
namespace Platform.LocalAds;

internal sealed class LocalRewardedVideo(LocalAdProvider provider) : LocalAdFormat(provider, AdFormat.Rewarded), IRewardedVideo
{
    public event Action<string>? OnLoadedEvent;

    public event Action<string>? OnLoadFailedEvent;

    public event Action? OnShownEvent;

    public event Action<string>? OnShowFailedEvent;

    public void Register(IReadOnlyList<string> unitIds)
    {
        foreach (var unitId in unitIds)
        {
            RegisterUnit(unitId);
        }
    }

    // The local ad grants no reward, so the reward and user ids have nothing to reach.
    public void Show(string unitId, string rewardId, string userId) => ShowUnit(unitId);

    protected override void RaiseLoaded(string unitId) => OnLoadedEvent?.Invoke(unitId);

    protected override void RaiseLoadFailed(string error) => OnLoadFailedEvent?.Invoke(error);

    /// <summary>
    /// The base reports the unit id for both formats, but the rewarded shown event has no
    /// parameter, so the id stops here.
    /// </summary>
    protected override void RaiseShown(string unitId) => OnShownEvent?.Invoke();

    protected override void RaiseShowFailed(string error) => OnShowFailedEvent?.Invoke(error);
}
