using Platform.Ads;
using Platform.Runtime;
using Platform.Storage;

namespace Platform.LocalAds;

/// <summary>
/// The ad SDK stand-in: "loads" a built-in ad after a short delay and shows it through a presenter.
/// It never touches the network. Outcomes are raised from <see cref="Update"/>, which the frame loop
/// calls on the main thread (<see cref="AttachTo"/>), never inside the call that caused them.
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
    private Queue<Action> _posted = new();
    private bool _presenting;
    private Action? _requestFrame;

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

    /// <summary>Drives the provider from the engine's update phase in unscaled time, asking for frames while work is pending so an idle loop does not sleep through a load.</summary>
    public void AttachTo(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        _requestFrame = engine.RequestFrame;
        engine.AddHook(FramePhase.Update, () => Update(engine.Time.UnscaledDeltaTime));
    }

    /// <summary>Raises what the previous frame's calls caused, then advances the loads in flight.</summary>
    public void Update(float deltaTime)
    {
        // Handlers that call back in post for the next frame, so one frame always ends.
        if (_posted.Count > 0)
        {
            var posted = _posted;
            _posted = new Queue<Action>();
            while (posted.TryDequeue(out var action))
            {
                action();
            }
        }
        _interstitial.Advance(deltaTime);
        _rewarded.Advance(deltaTime);
        if (_posted.Count > 0 || _interstitial.IsLoading || _rewarded.IsLoading)
        {
            _requestFrame?.Invoke();
        }
    }

    internal void Post(Action action)
    {
        _posted.Enqueue(action);
        _requestFrame?.Invoke();
    }

    internal void RequestFrame() => _requestFrame?.Invoke();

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
