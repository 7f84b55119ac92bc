/*
 * Binds four caller-supplied handlers to the SDK's interstitial object and forwards load and show
 * calls for one ad unit. Initialize has to run first, since Request and Show reach the SDK through
 * a property that throws until then. Dispose detaches the same handlers and leaves the SDK object
 * itself alone.
 */
using Platform.Ads;

/// <summary>The interstitial video format of the ad SDK for the unit <see cref="AdsDefine.INTERSTITIAL_ID"/>.</summary>
public sealed class InterstitialAds : IAds
{
    private IInterstitialVideo? _video;
    private Action<string>? _onLoaded;
    private Action<string>? _onLoadError;
    private Action<string>? _onShown;
    private Action<string>? _onShownError;

    public void Initialize(Action<string> onLoaded, Action<string> onLoadError, Action<string> onShown, Action<string> onShownError)
    {
        _video = AdSdk.Current.Interstitial;
        _onLoaded = onLoaded;
        _onLoadError = onLoadError;
        _onShown = onShown;
        _onShownError = onShownError;
        _video.OnLoadedEvent += _onLoaded;
        _video.OnLoadFailedEvent += _onLoadError;
        _video.OnShownEvent += _onShown;
        _video.OnShowFailedEvent += _onShownError;
        // Registered last, so an event raised during registration already reaches the handlers.
        _video.Register([new InterstitialUnit(AdsDefine.INTERSTITIAL_ID)]);
    }

    private IInterstitialVideo Video => _video ?? throw new InvalidOperationException("InterstitialAds used before Initialize");

    public void Request() => Video.Load(AdsDefine.INTERSTITIAL_ID);

    public void Show() => Video.Show(AdsDefine.INTERSTITIAL_ID);

    public void Dispose()
    {
        // Without Initialize nothing was attached, so disposing an unused instance does nothing.
        if (_video == null)
        {
            return;
        }
        _video.OnLoadedEvent -= _onLoaded;
        _video.OnLoadFailedEvent -= _onLoadError;
        _video.OnShownEvent -= _onShown;
        _video.OnShowFailedEvent -= _onShownError;
    }
}
