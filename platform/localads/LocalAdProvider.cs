using Platform.Ads;
using Platform.Runtime;
using Platform.Storage;

namespace Platform.LocalAds;

/// <summary>
/// The ad SDK stand-in: "loads" a built-in ad after a short delay and shows it through a presenter.
/// It never touches the network. Outcomes are posted to the main-thread queue of the engine it is attached to
/// (<see cref="AttachTo"/>), so they are raised at the next frame, never inside the call that caused them.
/// </summary>
public sealed class LocalAdProvider : IAdSdk
{
    public const float DefaultLoadDelay = 0.5f;

    /// <summary>Settings key: 1 makes every load fail, for users who want no ads.</summary>
    public const string NoAdsSetting = "ads.noAds";

    /// <summary>Settings key: milliseconds from a load request to its ad being ready.</summary>
    public const string LoadDelaySetting = "ads.loadDelayMs";

    private const int MaxLoadDelayMilliseconds = 10_000;

    private static readonly string[] _defaultCacheDirectories = ["ads/cache", "ads/media"];

    private readonly IAdPresenter _presenter;
    private readonly LocalInterstitialVideo _interstitial;
    private readonly LocalRewardedVideo _rewarded;
    private bool _presenting;
    private Engine? _engine;

    public LocalAdProvider(IAdPresenter presenter, float loadDelay = DefaultLoadDelay, IReadOnlyList<string>? cacheDirectories = null)
    {
        _presenter = presenter;
        LoadDelay = loadDelay;
        CacheDirectories = cacheDirectories ?? _defaultCacheDirectories;
        _interstitial = new LocalInterstitialVideo(this);
        _rewarded = new LocalRewardedVideo(this);
    }

    /// <summary>Installs the provider with the overlay presenter as the app's ad SDK, driven by <paramref name="engine"/> and honouring the "no ads" and load-delay settings.</summary>
    public static LocalAdProvider Install(Engine engine, SettingsStore settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var delay = Math.Clamp(settings.GetInt(LoadDelaySetting, (int)(DefaultLoadDelay * 1000)), 0, MaxLoadDelayMilliseconds) / 1000f;
        var provider = new LocalAdProvider(new OverlayAdPresenter(), delay) { FailLoads = settings.GetInt(NoAdsSetting) == 1 };
        provider.AttachTo(engine);
        AdSdk.Current = provider;
        return provider;
    }

    public IInterstitialVideo Interstitial => _interstitial;

    public IRewardedVideo Rewarded => _rewarded;

    public IReadOnlyList<string> CacheDirectories { get; }

    /// <summary>Seconds from a load request to its ad being ready.</summary>
    public float LoadDelay { get; }

    /// <summary>The last consent status given.</summary>
    public int ConsentStatus { get; private set; }

    public bool Initialized { get; private set; }

    /// <summary>Every load fails ("no ads" for users who want none, and tests).</summary>
    public bool FailLoads { get; set; }

    /// <summary>Every show of a loaded ad fails.</summary>
    public bool FailShows { get; set; }

    public void SetConsentStatus(int status) => ConsentStatus = status;

    public void Initialize(string appId, string appKey)
    {
        // The messages name no values: the key must never reach a log.
        if (!AdAccountFormat.IsId(appId))
        {
            throw new ArgumentException("Malformed application id", nameof(appId));
        }
        if (!AdAccountFormat.IsKey(appKey))
        {
            throw new ArgumentException("Malformed application key", nameof(appKey));
        }
        Initialized = true;
    }

    /// <summary>Raises outcomes through <paramref name="engine"/>'s main-thread queue and counts loads down in its update phase in unscaled time, asking for frames while one is in flight so an idle loop does not sleep through it.</summary>
    public void AttachTo(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        _engine = engine;
        engine.AddHook(FramePhase.Update, () => Advance(engine.Time.UnscaledDeltaTime));
    }

    // A handler that calls back posts for the frame after, so one frame always ends.
    internal void Post(Action action) =>
        (_engine ?? throw new InvalidOperationException("The local ad provider is not attached to an engine.")).MainThread.Post(action);

    internal void RequestFrame() => _engine?.RequestFrame();

    private void Advance(float deltaTime)
    {
        _interstitial.Advance(deltaTime);
        _rewarded.Advance(deltaTime);
        if (_interstitial.IsLoading || _rewarded.IsLoading)
        {
            RequestFrame();
        }
    }

    /// <summary>One ad on screen at a time; the slot frees when the user closes it.</summary>
    internal bool TryPresent(AdFormat format, string unitId)
    {
        if (_presenting)
        {
            return false;
        }
        // Set first: a presenter may close the ad before it returns.
        _presenting = true;
        if (!_presenter.Present(format, unitId, () => _presenting = false))
        {
            _presenting = false;
            return false;
        }
        return true;
    }
}
