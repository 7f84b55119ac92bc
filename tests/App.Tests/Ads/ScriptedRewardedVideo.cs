/*
 * Plays the rewarded side of the SDK for tests, recording calls as text and raising events when
 * told to. A load is never answered by itself: the test has to call Loaded.
 */
using Platform.Ads;

namespace App.Tests.Ads;

internal sealed class ScriptedRewardedVideo : IRewardedVideo
{
    public event Action<string>? OnLoadedEvent;

    public event Action<string>? OnLoadFailedEvent;

    public event Action? OnShownEvent;

    public event Action<string>? OnShowFailedEvent;

    public List<string> Calls { get; } = [];

    public bool HasListeners => OnLoadedEvent != null || OnLoadFailedEvent != null || OnShownEvent != null || OnShowFailedEvent != null;

    public void Register(IReadOnlyList<string> unitIds) => Calls.Add("register " + string.Join(",", unitIds));

    public void Load(string unitId) => Calls.Add("load " + unitId);

    /// <summary>
    /// Reward and user ids are recorded too, so a test can check that they were passed on.
    /// </summary>
    public void Show(string unitId, string rewardId, string userId) => Calls.Add("show " + unitId + " " + rewardId + " " + userId);

    public void Loaded() => OnLoadedEvent?.Invoke(AdsDefine.REWARDED_ID);

    public void Shown() => OnShownEvent?.Invoke();
}
