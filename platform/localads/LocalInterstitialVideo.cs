/*
 * Adapts the load-and-show machinery inherited from LocalAdFormat to the interstitial interface.
 * Unit ids go in through RegisterUnit and ShowUnit, and outcomes come back through the Raise
 * overrides, which turn them into this class's events; with no subscriber an outcome is dropped.
 */
using Platform.Ads;
namespace Platform.LocalAds;

internal sealed class LocalInterstitialVideo(LocalAdProvider provider) : LocalAdFormat(provider, AdFormat.Interstitial), IInterstitialVideo
{
    public event Action<string>? OnLoadedEvent;

    public event Action<string>? OnLoadFailedEvent;

    public event Action<string>? OnShownEvent;

    public event Action<string>? OnShowFailedEvent;

    public void Register(IReadOnlyList<InterstitialUnit> units)
    {
        foreach (var unit in units)
        {
            RegisterUnit(unit.UnitId);
        }
    }

    public void Show(string unitId) => ShowUnit(unitId);

    protected override void RaiseLoaded(string unitId) => OnLoadedEvent?.Invoke(unitId);

    /// <summary>
    /// Failure events carry the error text, not the unit id, so a listener cannot tell from them
    /// which unit failed.
    /// </summary>
    protected override void RaiseLoadFailed(string error) => OnLoadFailedEvent?.Invoke(error);

    protected override void RaiseShown(string unitId) => OnShownEvent?.Invoke(unitId);

    protected override void RaiseShowFailed(string error) => OnShowFailedEvent?.Invoke(error);
}
