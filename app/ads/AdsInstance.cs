using Platform.Logging;
using Platform.Network;
using VornFramework;

/// <summary>One ad format's state: whether an ad is being loaded or is ready, and the pending show's continuations.</summary>
public sealed class AdsInstance : IDisposable
{
    private readonly IAds? _ads;
    private readonly string _adsName = string.Empty;
    private readonly bool _initDone;
    private Action? _onCompleted;
    private Action? _onRequestError;
    private Action? _onShownError;
    private Action? _onReady;
    private bool _isRequested;
    private bool _isReady;

    /// <summary>Resolves the format registered under <paramref name="adsKey"/> and connects to its SDK events; a failure is logged and leaves the instance uninitialized.</summary>
    public AdsInstance(string adsKey)
    {
        try
        {
            _ads = Container.Resolve<IAds>(adsKey);
            _adsName = _ads.GetType().Name;
            _ads.Initialize(OnVideoLoaded, OnVideoLoadError, OnVideoShown, OnVideoShownError);
            _initDone = true;
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }

    /// <summary>A loaded ad is waiting to be shown.</summary>
    public bool IsReady => _isReady;

    public void Preload()
    {
        if (_initDone && NetworkReachability.Current.IsReachable)
        {
            Request();
        }
    }

    /// <summary>Starts a load unless one is in flight.</summary>
    public void Request()
    {
        if (_isRequested || _ads == null || !_initDone)
        {
            return;
        }
        _isRequested = true;
        _ads.Request();
    }

    /// <summary>Shows the loaded ad now.</summary>
    public void Show()
    {
        if (_ads == null || !_initDone)
        {
            return;
        }
        _isReady = false;
        _ads.Show();
    }

    /// <summary>Shows an ad, loading one first if needed; <paramref name="onCompleted"/> runs once it is on screen, <paramref name="onError"/> at most once otherwise.</summary>
    public void Show(Action? onCompleted, Action<AdsErrorCode>? onError)
    {
        if (!_initDone)
        {
            onError?.Invoke(AdsErrorCode.NotInit);
            return;
        }
        if (!NetworkReachability.Current.IsReachable)
        {
            onError?.Invoke(AdsErrorCode.Network);
            return;
        }
        _onCompleted = onCompleted;
        _onRequestError = () => onError?.Invoke(AdsErrorCode.Request);
        _onShownError = () => onError?.Invoke(AdsErrorCode.Shown);
        if (_isReady)
        {
            Show();
            return;
        }
        // A load already in flight serves this show too.
        _onReady = Show;
        if (!_isRequested)
        {
            Request();
        }
    }

    public void Dispose() => _ads?.Dispose();

    private void OnVideoLoaded(string id)
    {
        _isRequested = false;
        _isReady = true;
        Log.Info(LogLine.Format(LogLine.Log, nameof(AdsInstance), nameof(OnVideoLoaded), id, ("Ads", _adsName)));
        Take(ref _onReady)?.Invoke();
    }

    private void OnVideoLoadError(string error)
    {
        _isRequested = false;
        Log.Error(LogLine.Format(LogLine.Error, nameof(AdsInstance), nameof(OnVideoLoadError), error, ("Ads", _adsName)));
        // Only a show still waiting for this load fails with it; one already on its way to the screen does not.
        if (_onReady != null)
        {
            EndPendingShow(_onRequestError);
        }
    }

    private void OnVideoShown(string id)
    {
        Log.Info(LogLine.Format(LogLine.Log, nameof(AdsInstance), nameof(OnVideoShown), "Shown success", ("Ads", _adsName)));
        EndPendingShow(_onCompleted);
    }

    private void OnVideoShownError(string error)
    {
        Log.Error(LogLine.Format(LogLine.Error, nameof(AdsInstance), nameof(OnVideoShownError), error, ("Ads", _adsName)));
        EndPendingShow(_onShownError);
    }

    // A pending show ends at its first outcome: its caller hears once, and a later load neither shows the ad nor reports to it again.
    private void EndPendingShow(Action? outcome)
    {
        _onCompleted = null;
        _onRequestError = null;
        _onShownError = null;
        _onReady = null;
        outcome?.Invoke();
    }

    private static Action? Take(ref Action? continuation)
    {
        var taken = continuation;
        continuation = null;
        return taken;
    }
}
