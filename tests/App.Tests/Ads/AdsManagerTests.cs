/*
 * Tests AdsManager from start-up to cache clearing against the scripted SDK and network. An engine
 * on a manual clock makes time pass only when a test runs frames, which drives both the offline
 * polling and callbacks posted back to the main thread. Show results go to one list as "completed"
 * or the error code, and SDK calls and log lines are compared with the expected ones. Most calls
 * depend on Initialize having succeeded first.
 */
using Platform.Logging;
using Platform.Runtime;

namespace App.Tests.Ads;

public sealed class AdsManagerTests : IDisposable
{
    private readonly AdsTestEnvironment _environment = new();
    private readonly Engine _engine = new(new ManualClock());
    private readonly LogCapture _log = Log.Capture();
    private readonly AdsManager _manager = new();
    private readonly List<string> _heard = [];

    public void Dispose()
    {
        // Released in reverse order of creation, so the scripted environment outlives the engine
        // and the log capture that were set up on top of it.
        _log.Dispose();
        _engine.Dispose();
        _environment.Dispose();
    }

    private ScriptedAdSdk Sdk => _environment.Sdk;

    private void Show(AdsType type) => _manager.Show(type, () => _heard.Add("completed"), code => _heard.Add(code.ToString()));

    [Fact]
    public void Initialising_online_gives_consent_starts_the_sdk_and_registers_both_formats_once()
    {
        var callbacks = 0;
        _manager.Initialize(() => callbacks++);
        // The repeated call must neither run its callback nor touch the SDK again, so one callback
        // and one set of registrations remain.
        _manager.Initialize(() => callbacks++);

        Assert.Equal(1, callbacks);
        // The order matters: consent is given before the SDK starts.
        Assert.Equal(["consent 1", "init " + AdsDefine.APP_ID + " " + AdsDefine.API_KEY], Sdk.Calls);
        Assert.Equal(["register " + AdsDefine.REWARDED_ID], Sdk.ScriptedRewarded.Calls);
        Assert.Equal(["register " + AdsDefine.INTERSTITIAL_ID], Sdk.ScriptedInterstitial.Calls);
        Assert.Equal(["<Vorn> ## Uni Log ## Cls:AdsManager Func:Initialize Info:Init success!"], _log.Lines);
    }

    [Fact]
    public void Starting_offline_polls_every_half_second_and_completes_once_the_network_is_reachable()
    {
        _environment.Network.IsReachable = false;
        var callbacks = 0;
        _manager.Initialize(() => callbacks++);
        _manager.Preload(AdsType.Interstitial);
        // Initialize and Preload together have asked the network twice by now; this is the base
        // for the count below.
        Assert.Equal(2, _environment.Network.Queries);

        // Eight frames of 0.25 s make 2 s, which at one poll every half second is four more
        // queries: 2 + 4 = 6.
        _engine.RunFrames(8, 0.25);
        Assert.Equal(6, _environment.Network.Queries);
        Assert.Empty(Sdk.Calls);
        Assert.Empty(Sdk.ScriptedInterstitial.Calls);

        _environment.Network.IsReachable = true;
        // The network is back, but just 0.25 s have passed since the last poll, so nothing happens
        // until the next frame completes the half second.
        _engine.RunFrames(1, 0.25);
        Assert.Equal(0, callbacks);
        _engine.RunFrames(1, 0.25);
        Assert.Equal(1, callbacks);
        Assert.Equal(2, Sdk.Calls.Count);
        // Another 2 s of frames show that polling has ended, since a further successful poll would
        // call back again.
        _engine.RunFrames(8, 0.25);
        Assert.Equal(1, callbacks);
    }

    [Fact]
    public void Before_initialisation_show_reports_not_initialised_and_preload_and_ready_do_nothing()
    {
        _manager.Preload(AdsType.Interstitial);
        Show(AdsType.Interstitial);

        Assert.False(_manager.IsReady(AdsType.Interstitial));
        Assert.Equal(["NotInit"], _heard);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void An_sdk_that_fails_to_start_is_logged_without_the_key_and_leaves_the_manager_uninitialised()
    {
        Sdk.FailInitialize = true;
        var callbacks = 0;
        // The SDK throws here, yet the exception must not reach the caller: it ends up in the log,
        // the callback stays unused and later shows answer NotInit.
        _manager.Initialize(() => callbacks++);
        Show(AdsType.Interstitial);

        Assert.Equal(0, callbacks);
        Assert.Equal(["NotInit"], _heard);
        Assert.Contains("SDK refused to start", Assert.Single(_log.Errors), StringComparison.Ordinal);
        Assert.DoesNotContain(_log.Lines, line => line.Contains(AdsDefine.API_KEY, StringComparison.Ordinal));
    }

    [Fact]
    public void A_preloaded_interstitial_becomes_ready_and_shows_through_the_manager()
    {
        _manager.Initialize(null);
        _manager.Preload(AdsType.Interstitial);
        Sdk.ScriptedInterstitial.Loaded();
        Assert.True(_manager.IsReady(AdsType.Interstitial));
        Assert.False(_manager.IsReady(AdsType.Rewarded));
        // None is a valid argument with no ad behind it, so it is simply not ready.
        Assert.False(_manager.IsReady(AdsType.None));

        Show(AdsType.Interstitial);
        Sdk.ScriptedInterstitial.Shown();

        Assert.Equal(["completed"], _heard);
        Assert.Contains("<Vorn> ## Uni Log ## Cls:AdsManager Func:Preload Ads:Interstitial Info:Invoke preload!", _log.Lines);
        Assert.Contains("<Vorn> ## Uni Log ## Cls:AdsManager Func:Show Ads:Interstitial Info:Inovke show!", _log.Lines);
    }

    [Fact]
    public void Showing_none_logs_the_show_and_calls_neither_handler()
    {
        _manager.Initialize(null);
        Show(AdsType.None);
        // Events raised after showing None must not reach the handlers either, which would happen
        // if None had fallen through to the interstitial.
        Sdk.ScriptedInterstitial.Loaded();
        Sdk.ScriptedInterstitial.Shown();

        Assert.Empty(_heard);
        Assert.Equal("<Vorn> ## Uni Log ## Cls:AdsManager Func:Show Ads:None Info:Inovke show!", _log.Lines[1]);
    }

    [Theory]
    [InlineData(false, "Clear all success!")]
    [InlineData(true, "lies outside the data directory")]
    public void Clearing_the_caches_runs_off_the_main_thread_and_always_calls_back_on_it(bool pointOutside, string logged)
    {
        var data = _environment.Folder;
        var outside = Path.Combine(data, "..", Path.GetFileName(data) + "-outside");
        Directory.CreateDirectory(Path.Combine(data, "ads/cache/deep"));
        Directory.CreateDirectory(outside);
        // The outside folder is a sibling of the data directory and is reached by a path starting
        // with "../", which makes the cleaner refuse the list.
        Sdk.CacheDirectories = [pointOutside ? "../" + Path.GetFileName(outside) : "ads/cache", "ads/media"];
        var mainThread = Environment.CurrentManagedThreadId;
        int? calledBackOn = null;
        try
        {
            _manager.ClearAllAsync(() => calledBackOn = Environment.CurrentManagedThreadId);
            // Clearing runs on another thread while its callback needs a frame on this one. The
            // sleep gives the worker time, each frame lets posted callbacks run, and the limit of
            // 2000 frames turns a lost callback into a failed assertion instead of a hang.
            for (var frame = 0; calledBackOn == null && frame < 2000; frame++)
            {
                Thread.Sleep(1);
                _engine.RunFrames(1, 0.02);
            }

            Assert.Equal(mainThread, calledBackOn);
            Assert.Contains(_log.Lines, line => line.Contains(logged, StringComparison.Ordinal));
            Assert.True(Directory.Exists(outside));
            // In the normal case ads/cache is listed and must be gone. In the outside case it is
            // not in the list, so it must still exist.
            Assert.Equal(pointOutside, Directory.Exists(Path.Combine(data, "ads/cache")));
        }
        finally
        {
            // This folder lies beside the environment's folder, so the environment's own clean-up
            // would not remove it.
            Directory.Delete(outside, recursive: true);
        }
    }
}
