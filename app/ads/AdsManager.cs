using System.Collections;
using Platform.Ads;
using Platform.Logging;
using Platform.Network;
using Platform.Runtime;
using Platform.Storage;
using VornFramework;

/// <summary>Initialises the ad SDK once the device is online and serves the rewarded and interstitial instances.</summary>
public sealed class AdsManager : Singleton<AdsManager>
{
    private const float PollInterval = 0.5f;

    private readonly WaitForSeconds _pollWait = new(PollInterval);
    private bool _initDone;
    private AdsInstance? _rewardedAds;
    private AdsInstance? _interstitialAds;

    /// <summary>Initialises the SDK and both instances once; while offline it polls and retries. <paramref name="callback"/> runs once on success.</summary>
    public void Initialize(Action? callback)
    {
        if (_initDone)
        {
            return;
        }
        if (!NetworkReachability.Current.IsReachable)
        {
            Task.CreateTask(PollNetwork(() => Initialize(callback)));
            return;
        }
        try
        {
            var sdk = AdSdk.Current;
            sdk.SetConsentStatus(1);
            sdk.Initialize(AdsDefine.APP_ID, AdsDefine.API_KEY);
            _rewardedAds = new AdsInstance(StrDef.REWARDED);
            _interstitialAds = new AdsInstance(StrDef.INTERSTITIAL);
            _initDone = true;
            Log.Info(LogLine.Format(LogLine.Log, nameof(AdsManager), nameof(Initialize), "Init success!"));
            callback?.Invoke();
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }

    /// <summary>Waits in half-second steps until the network is reachable, then runs <paramref name="callback"/>; never gives up.</summary>
    public IEnumerator PollNetwork(Action callback)
    {
        while (!NetworkReachability.Current.IsReachable)
        {
            yield return _pollWait;
        }
        callback();
    }

    public bool IsReady(AdsType type) => _initDone && InstanceOf(type) is { IsReady: true };

    public void Preload(AdsType type)
    {
        if (!_initDone)
        {
            return;
        }
        InstanceOf(type)?.Preload();
        Log.Info(LogLine.Format(LogLine.Log, nameof(AdsManager), nameof(Preload), "Invoke preload!", ("Ads", type.ToString())));
    }

    /// <summary>Shows an ad of <paramref name="type"/>; for <see cref="AdsType.None"/> neither handler is ever called.</summary>
    public void Show(AdsType type, Action? onCompleted, Action<AdsErrorCode>? onError)
    {
        if (!_initDone)
        {
            onError?.Invoke(AdsErrorCode.NotInit);
            return;
        }
        InstanceOf(type)?.Show(onCompleted, onError);
        Log.Info(LogLine.Format(LogLine.Log, nameof(AdsManager), nameof(Show), "Inovke show!", ("Ads", type.ToString())));
    }

    /// <summary>Deletes the SDK's cache folders on a worker thread, then runs <paramref name="callback"/> on the main thread, whatever happened.</summary>
    public void ClearAllAsync(Action? callback)
    {
        var dataDirectory = AppPaths.Current.DataDirectory;
        var cacheDirectories = AdSdk.Current.CacheDirectories;
        Loom.RunAsync(() =>
        {
            try
            {
                AdsCacheCleaner.Clear(dataDirectory, cacheDirectories);
                Log.Info(LogLine.Format(LogLine.Log, nameof(AdsManager), nameof(ClearAllAsync), "Clear all success!"));
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
            finally
            {
                Loom.QueueOnMainThread(callback);
            }
        });
    }

    private AdsInstance? InstanceOf(AdsType type) => type switch
    {
        AdsType.Rewarded => _rewardedAds,
        AdsType.Interstitial => _interstitialAds,
        _ => null,
    };
}
