/*
 * Plays the interstitial side of the SDK for tests. Code under test registers, loads and shows
 * through the interface, which just records text entries; the test then raises the matching event
 * itself, so it controls when and in what order outcomes arrive.
 */
using Platform.Ads;

namespace App.Tests.Ads;

internal sealed class ScriptedInterstitialVideo : IInterstitialVideo
{
    public event Action<string>? OnLoadedEvent;

    public event Action<string>? OnLoadFailedEvent;

    public event Action<string>? OnShownEvent;

    public event Action<string>? OnShowFailedEvent;

    public List<string> Calls { get; } = [];

    /// <summary>
    /// A field-like event is null once its last handler is removed, so this shows whether a wrapper
    /// unsubscribed from all four.
    /// </summary>
    public bool HasListeners => OnLoadedEvent != null || OnLoadFailedEvent != null || OnShownEvent != null || OnShowFailedEvent != null;

    public void Register(IReadOnlyList<InterstitialUnit> units) => Calls.Add("register " + string.Join(",", units.Select(u => u.UnitId)));

    /// <summary>Runs inside every load request, to answer it at once or change the world meanwhile.</summary>
    public Action? OnLoad { get; set; }

    public void Load(string unitId)
    {
        // Recorded before the hook runs, so the hook already sees this request in Calls.
        Calls.Add("load " + unitId);
        OnLoad?.Invoke();
    }

    public void Show(string unitId) => Calls.Add("show " + unitId);

    public void Loaded() => OnLoadedEvent?.Invoke(AdsDefine.INTERSTITIAL_ID);

    public void LoadFailed() => OnLoadFailedEvent?.Invoke("no fill");

    public void Shown() => OnShownEvent?.Invoke(AdsDefine.INTERSTITIAL_ID);

    public void ShowFailed() => OnShowFailedEvent?.Invoke("show failed");
}
