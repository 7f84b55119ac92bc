/*
 * Tests how AdsInstance pairs show requests with the SDK's later load and show events. A test
 * calls Preload or Show, then raises Loaded, LoadFailed, Shown or ShowFailed by hand to fix the
 * order of events. Results appear in three places: the caller's completion and error handlers feed
 * one list, the scripted video records the requests, and the log capture holds the messages.
 */
using Platform.Logging;

namespace App.Tests.Ads;

public sealed class AdsInstanceTests : IDisposable
{
    private static readonly string _unit = AdsDefine.INTERSTITIAL_ID;

    private readonly AdsTestEnvironment _environment = new();
    private readonly LogCapture _log = Log.Capture();
    private readonly List<string> _heard = [];

    public void Dispose()
    {
        _log.Dispose();
        _environment.Dispose();
    }

    private ScriptedInterstitialVideo Video => _environment.Sdk.ScriptedInterstitial;

    /// <summary>
    /// Registration is left out so that the tests compare just the load and show requests. The
    /// query is lazy and reads the current calls each time it is used.
    /// </summary>
    private IEnumerable<string> SdkRequests => Video.Calls.Where(c => !c.StartsWith("register", StringComparison.Ordinal));

    private void Show(AdsInstance instance, string caller) =>
        instance.Show(() => _heard.Add(caller + " completed"), code => _heard.Add(caller + " " + code));

    [Fact]
    public void A_ready_ad_is_shown_at_once_and_completes_when_the_sdk_reports_it_shown()
    {
        var instance = new AdsInstance(StrDef.INTERSTITIAL);
        instance.Preload();
        Video.Loaded();
        Assert.True(instance.IsReady);

        Show(instance, "a");
        // Readiness ends when the show is requested, not when the SDK confirms it, so the same
        // loaded ad cannot be offered twice.
        Assert.False(instance.IsReady);
        Assert.Empty(_heard);
        Video.Shown();

        Assert.Equal(["a completed"], _heard);
        Assert.Equal(["load " + _unit, "show " + _unit], SdkRequests);
        Assert.Equal(
            [
                "<Vorn> ## Uni Log ## Cls:AdsInstance Func:OnVideoLoaded Ads:InterstitialAds Info:" + _unit,
                "<Vorn> ## Uni Log ## Cls:AdsInstance Func:OnVideoShown Ads:InterstitialAds Info:Shown success",
            ],
            _log.Lines);
    }

    [Fact]
    public void A_show_during_a_preload_waits_for_it_without_a_second_request()
    {
        var instance = new AdsInstance(StrDef.INTERSTITIAL);
        instance.Preload();
        Show(instance, "a");
        // Neither the waiting show nor this second preload may add a request while the first load
        // is pending, so the list still holds a single "load".
        instance.Preload();
        Assert.Equal(["load " + _unit], SdkRequests);

        Video.Loaded();
        Assert.Equal(["load " + _unit, "show " + _unit], SdkRequests);
        Video.Shown();
        Assert.Equal(["a completed"], _heard);
    }

    /// <summary>
    /// A waiting show is replaced, not queued: "b" takes the place of "a", whose handlers are then
    /// never called, and the SDK gets one load and one show.
    /// </summary>
    [Fact]
    public void Of_two_shows_before_the_ad_loaded_only_the_second_is_completed()
    {
        var instance = new AdsInstance(StrDef.INTERSTITIAL);
        Show(instance, "a");
        Show(instance, "b");
        Video.Loaded();
        Video.Shown();

        Assert.Equal(["load " + _unit, "show " + _unit], SdkRequests);
        Assert.Equal(["b completed"], _heard);
    }

    /// <summary>
    /// The code names the stage that went wrong. "a Shown" is therefore an error: the load
    /// succeeded, the waiting show was sent, and the SDK then answered with ShowFailed. Offline,
    /// the error comes without any SDK event.
    /// </summary>
    [Theory]
    [InlineData("load fails", "a Request")]
    [InlineData("show fails", "a Shown")]
    [InlineData("offline", "a Network")]
    public void A_failed_show_reports_one_error_and_a_later_load_neither_shows_nor_reports_again(string fault, string expected)
    {
        var instance = new AdsInstance(StrDef.INTERSTITIAL);
        _environment.Network.IsReachable = fault != "offline";
        Show(instance, "a");
        if (fault == "load fails")
        {
            Video.LoadFailed();
        }
        else if (fault == "show fails")
        {
            Video.Loaded();
            Video.ShowFailed();
        }
        Assert.Equal([expected], _heard);

        _environment.Network.IsReachable = true;
        var requests = SdkRequests.Count();
        // Two more rounds follow the failure, one failing and one loading. If the failed show were
        // still remembered, the first would report a second error to "a"; after the second, the ad
        // simply waits as ready.
        instance.Preload();
        Video.LoadFailed();
        instance.Preload();
        Video.Loaded();

        Assert.Equal([expected], _heard);
        Assert.DoesNotContain("show", SdkRequests.Skip(requests));
        Assert.True(instance.IsReady);
    }

    [Fact]
    public void A_load_failing_while_the_shown_ad_comes_up_does_not_fail_that_show()
    {
        var instance = new AdsInstance(StrDef.INTERSTITIAL);
        instance.Preload();
        Video.Loaded();
        Show(instance, "a");
        // The next ad is requested while the first is still coming up. The load failure belongs to
        // that new request, so "a" must stay pending until its own Shown event.
        instance.Preload();
        Video.LoadFailed();
        Video.Shown();

        Assert.Equal(["a completed"], _heard);
    }

    [Fact]
    public void An_instance_whose_format_is_not_registered_logs_it_and_answers_not_initialised()
    {
        // The format is looked up by name. An unknown name leaves the instance usable but inert:
        // Show answers NotInit, Preload does nothing harmful, and the lookup is logged as an
        // error.
        var instance = new AdsInstance("NoSuchFormat");
        Show(instance, "a");
        instance.Preload();

        Assert.Equal(["a NotInit"], _heard);
        Assert.False(instance.IsReady);
        Assert.Contains(_log.Errors, line => line.Contains("Func:Resolve Type:IAds Name:NoSuchFormat Info:Unregistered", StringComparison.Ordinal));
    }
}
