using Platform.Ads;

/// <summary>The interstitial video format of the ad SDK for the unit <see cref="AdsDefine.INTERSTITIAL_ID"/>.</summary>
public sealed class InterstitialAds : IAds
{
    private readonly IInterstitialVideo _video = AdSdk.Current.Interstitial;
    private Action<string>? _onLoaded;
    private Action<string>? _onLoadError;
    private Action<string>? _onShown;
    private Action<string>? _onShownError;

    public void Initialize(Action<string> onLoaded, Action<string> onLoadError, Action<string> onShown, Action<string> onShownError)
    {
        _onLoaded = onLoaded;
        _onLoadError = onLoadError;
        _onShown = onShown;
        _onShownError = onShownError;
        _video.OnLoadedEvent += onLoaded;
        _video.OnLoadFailedEvent += onLoadError;
        _video.OnShownEvent += onShown;
        _video.OnShowFailedEvent += onShownError;
        _video.Register([new InterstitialUnit(AdsDefine.INTERSTITIAL_ID)]);
    }

    public void Request() => _video.Load(AdsDefine.INTERSTITIAL_ID);

    public void Show() => _video.Show(AdsDefine.INTERSTITIAL_ID);

    public void Dispose()
    {
        _video.OnLoadedEvent -= _onLoaded;
        _video.OnLoadFailedEvent -= _onLoadError;
        _video.OnShownEvent -= _onShown;
        _video.OnShowFailedEvent -= _onShownError;
    }
}
