/*
 * Starts the app with a scripted ad SDK and network, and follows the splash until it gives way to
 * the home page. A test decides when the video loads, shows or fails, then moves time on by frames
 * or seconds. Preloads are counted from the captured log and shows from the SDK's recorded calls.
 * The scripted SDK is static, so the constructor and `Dispose` both clean it.
 */
using App.Tests.Ads;
using Platform.Ads;
using Platform.Logging;
using Platform.Network;
using Platform.Storage;

public sealed class StartUpAdsTests : IDisposable
{
    // One scripted SDK for the class; each test still gets its own ads manager in its scope.
    private static readonly ScriptedAdSdk _sdk = new();

    private readonly INetworkReachability _previousNetwork = NetworkReachability.Current;
    private readonly ScriptedNetwork _network = new();
    private readonly AppScene _scene = new();
    private readonly LogCapture _log = Log.Capture();

    public StartUpAdsTests()
    {
        AdSdk.Current = _sdk;
        NetworkReachability.Current = _network;
        // A stored value keeps the consent screen away, which would otherwise hold the splash.
        SettingsStore.Current.SetInt("USED", 1);
        Video.OnLoad = null;
        Video.Calls.Clear();
    }

    private static ScriptedInterstitialVideo Video => _sdk.ScriptedInterstitial;

    private int Preloads => _log.Lines.Count(line => line.Contains("Func:Preload Ads:Interstitial", StringComparison.Ordinal));

    private int Shows => Video.Calls.Count(call => call.StartsWith("show", StringComparison.Ordinal));

    public void Dispose()
    {
        // Leave the shared manager with no ad ready and no load in flight for whoever starts the app next.
        Video.OnLoad = null;
        // The offline case leaves the network unreachable, so it is restored before the ads are
        // drained.
        _network.IsReachable = true;
        for (var i = 0; i < 3; i++)
        {
            if (AdsManager.Instance.IsReady(AdsType.Interstitial))
            {
                // A failed show uses up the ready ad but asks for another preload, which is why a
                // load failure follows in the same pass. `OnLoad` is already null, so that new
                // load cannot finish at once.
                AdsManager.Instance.Show(AdsType.Interstitial, null, null);
                Video.ShowFailed();
            }
            Video.LoadFailed();
        }
        _log.Dispose();
        _scene.Dispose();
        NetworkReachability.Current = _previousNetwork;
        AdSdk.Current = null!;
    }

    private void StartTwoFrames()
    {
        Program.Main();
        _scene.Frame(2);
    }

    [Fact]
    public void An_interstitial_ready_at_once_is_shown_without_waiting_and_the_splash_goes_when_it_is_on_screen()
    {
        // Loading completes inside the load request itself, so the ad is ready before the splash
        // has to wait.
        Video.OnLoad = Video.Loaded;
        StartTwoFrames();

        Assert.Equal(1, Shows);
        // Asking for the show is not enough: the splash stays until the SDK reports the ad on
        // screen.
        Assert.True(_scene.Shows("SplashView"));
        Video.Shown();
        _scene.Frame();

        Assert.False(_scene.Shows("SplashView"));
        Assert.True(_scene.Shows("HomePageView"));
        Assert.Equal(2, Preloads);
    }

    [Fact]
    public void With_no_ad_ready_the_splash_goes_after_the_tenth_wait_and_a_new_preload_is_asked_for()
    {
        StartTwoFrames();
        // Waits are a tenth of a second long. At 0.95 s the tenth has not ended and the splash is
        // still up; at 1.05 s it has.
        _scene.Seconds(0.95);
        Assert.True(_scene.Shows("SplashView"));
        Assert.Equal(1, Preloads);

        _scene.Seconds(0.1);
        Assert.False(_scene.Shows("SplashView"));
        Assert.Equal(2, Preloads);
        Assert.Equal(0, Shows);
    }

    [Fact]
    public void An_ad_that_becomes_ready_during_the_wait_is_shown_then()
    {
        StartTwoFrames();
        // The ad becomes ready between two checks, and moving on to 0.45 s takes in the next one
        // at about 0.4 s.
        _scene.Seconds(0.35);
        Video.Loaded();
        _scene.Seconds(0.1);

        Assert.Equal(1, Shows);
        Assert.True(_scene.Shows("SplashView"));
        Video.Shown();
        _scene.Frame();
        Assert.False(_scene.Shows("SplashView"));
    }

    [Theory]
    [InlineData("show fails")]
    [InlineData("offline when shown")]
    public void A_failed_show_removes_the_splash_and_preloads_again_like_a_shown_ad(string fault)
    {
        Video.OnLoad = () =>
        {
            Video.Loaded();
            // The network drops right after the load succeeds, so the ad is ready but the show
            // finds no connection. No SDK failure has to be reported in that case.
            _network.IsReachable = fault != "offline when shown";
        };
        StartTwoFrames();
        if (fault == "show fails")
        {
            Video.ShowFailed();
        }
        _scene.Frame();

        Assert.False(_scene.Shows("SplashView"));
        Assert.Equal(2, Preloads);
    }
}
