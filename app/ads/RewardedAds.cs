/*
 * Adapts the SDK's rewarded video object to the four string handlers of IAds, for one ad unit.
 * Initialize stores the SDK object and the delegates it attaches; Request and Show throw
 * InvalidOperationException before that. Dispose uses the stored delegates to detach them, and
 * does nothing on an instance that was never initialised.
 */
using Platform.Ads;

/// <summary>The rewarded video format of the ad SDK for the unit <see cref="AdsDefine.REWARDED_ID"/>.</summary>
public sealed class RewardedAds : IAds
{
    private const string RewardId = "rewardid";
    private const string UserId = "userId";

    private IRewardedVideo? _video;
    private Action<string>? _onLoaded;
    private Action<string>? _onLoadError;
    private Action? _onShown;
    private Action<string>? _onShownError;

    public void Initialize(Action<string> onLoaded, Action<string> onLoadError, Action<string> onShown, Action<string> onShownError)
    {
        _video = AdSdk.Current.Rewarded;
        _onLoaded = onLoaded;
        _onLoadError = onLoadError;
        // The rewarded shown event has no argument; keep the wrapper so Dispose can remove it.
        _onShown = () => onShown(string.Empty);
        _onShownError = onShownError;
        _video.OnLoadedEvent += _onLoaded;
        _video.OnLoadFailedEvent += _onLoadError;
        _video.OnShownEvent += _onShown;
        _video.OnShowFailedEvent += _onShownError;
        _video.Register([AdsDefine.REWARDED_ID]);
    }

    private IRewardedVideo Video => _video ?? throw new InvalidOperationException("RewardedAds used before Initialize");

    public void Request() => Video.Load(AdsDefine.REWARDED_ID);

    public void Show() => Video.Show(AdsDefine.REWARDED_ID, RewardId, UserId);

    public void Dispose()
    {
        if (_video == null)
        {
            return;
        }
        // Event removal matches by delegate equality, so these fields must still hold exactly what
        // Initialize attached; a newly written lambda would match nothing and leave the old one
        // subscribed.
        _video.OnLoadedEvent -= _onLoaded;
        _video.OnLoadFailedEvent -= _onLoadError;
        _video.OnShownEvent -= _onShown;
        _video.OnShowFailedEvent -= _onShownError;
    }
}
