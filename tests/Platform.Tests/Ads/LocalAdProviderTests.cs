/*
 * Checks how the local ad provider loads and shows ads, using a manually clocked engine and a
 * scripted presenter in place of a real screen. The constructor attaches the provider to the
 * engine and turns interstitial events into strings in a shared list; tests then call Ready, start
 * loads or shows, and run frames to have the answers delivered. Assertions compare that list, or
 * the presenter's record, with the expected order. xUnit builds a new instance for each test, so
 * neither events nor provider state carry over.
 */
using Platform.Ads;
using Platform.LocalAds;
using Platform.Runtime;

namespace Platform.Tests.Ads;

public sealed class LocalAdProviderTests : IDisposable
{
    private const string AppId = "123456";
    private const string AppKey = "0123456789abcdef0123456789abcdef";
    private const string Unit = "654321";

    private readonly Engine _engine = new(new ManualClock());
    private readonly ScriptedAdPresenter _presenter = new();
    private readonly List<string> _events = [];
    private readonly LocalAdProvider _provider;

    public LocalAdProviderTests()
    {
        // With frames of 0.1 seconds, this delay takes about five frames, which the frame counts
        // in the tests rely on.
        _provider = new LocalAdProvider(_presenter, loadDelay: 0.5f);
        _provider.AttachTo(_engine);
        var video = _provider.Interstitial;
        video.OnLoadedEvent += id => _events.Add("loaded " + id);
        video.OnLoadFailedEvent += e => _events.Add("load failed");
        video.OnShownEvent += id => _events.Add("shown " + id);
        video.OnShowFailedEvent += e => _events.Add("show failed");
    }

    /// <summary>
    /// Kept out of the constructor because some tests need a provider that is not initialised or
    /// has no registered unit.
    /// </summary>
    private void Ready()
    {
        _provider.Initialize(AppId, AppKey);
        _provider.Interstitial.Register([new InterstitialUnit(Unit)]);
    }

    public void Dispose() => _engine.Dispose();

    private void Frames(int count, float deltaTime = 0.1f) => _engine.RunFrames(count, deltaTime);

    [Fact]
    public void Load_reports_loaded_once_the_delay_has_passed_and_show_reports_shown_on_the_next_frame()
    {
        Ready();
        _provider.Interstitial.Load(Unit);
        // A second load of a unit that is already loading must not add a second event.
        _provider.Interstitial.Load(Unit);
        // Four frames make 0.4 seconds, short of the 0.5 delay; two more make 0.6. Staying clear
        // of exactly 0.5 keeps float rounding from deciding the result.
        Frames(4);
        Assert.Empty(_events);
        Frames(2);
        Assert.Equal(["loaded " + Unit], _events);

        _provider.Interstitial.Show(Unit);
        // The presenter is called inside Show itself, while the shown event waits for the next
        // frame.
        Assert.Equal([(AdFormat.Interstitial, Unit)], _presenter.Presented);
        Assert.Single(_events);
        Frames(1);
        Assert.Equal(["loaded " + Unit, "shown " + Unit], _events);
    }

    [Fact]
    public void Every_load_fails_before_initialisation_for_an_unknown_unit_and_while_loads_are_turned_off()
    {
        // The three loads fail for different reasons: no initialisation, then an unregistered
        // unit, then the FailLoads switch. Ten frames give one second, enough for all the answers.
        _provider.Interstitial.Load(Unit);
        _provider.Initialize(AppId, AppKey);
        _provider.Interstitial.Load(Unit);
        _provider.Interstitial.Register([new InterstitialUnit(Unit)]);
        _provider.FailLoads = true;
        _provider.Interstitial.Load(Unit);
        Frames(10);
        Assert.Equal(["load failed", "load failed", "load failed"], _events);
    }

    [Theory]
    [InlineData("not loaded")]
    [InlineData("told to fail")]
    [InlineData("presenter refuses")]
    public void Show_fails_when_no_ad_is_loaded_when_told_to_fail_and_when_nothing_can_be_put_on_screen(string fault)
    {
        Ready();
        if (fault != "not loaded")
        {
            _provider.Interstitial.Load(Unit);
            Frames(6);
            // Drops the "loaded" entry so that only the outcome of the show is compared.
            _events.Clear();
        }
        // The faults are set after loading, so the ad is ready and only the show can fail. In the
        // "not loaded" case both switches stay false.
        _provider.FailShows = fault == "told to fail";
        _presenter.Refuse = fault == "presenter refuses";
        _provider.Interstitial.Show(Unit);
        Frames(1);
        Assert.Equal(["show failed"], _events);
    }

    [Fact]
    public void Only_one_ad_is_on_screen_at_a_time_until_the_user_closes_it()
    {
        Ready();
        var rewarded = new List<string>();
        // Rewarded events get a list of their own, since the constructor subscribes to
        // interstitial events only.
        _provider.Rewarded.OnShownEvent += () => rewarded.Add("shown");
        _provider.Rewarded.OnShowFailedEvent += _ => rewarded.Add("show failed");
        _provider.Rewarded.Register([Unit]);
        _provider.Interstitial.Load(Unit);
        _provider.Rewarded.Load(Unit);
        Frames(6);
        _provider.Interstitial.Show(Unit);
        // The rewarded ad is loaded too, so the open interstitial is what makes this show fail.
        _provider.Rewarded.Show(Unit, "rewardid", "userId");
        Frames(1);
        Assert.Equal(["show failed"], rewarded);

        // Runs the callback the presenter was given, which tells the provider that the screen is
        // free again.
        _presenter.Close();
        _provider.Rewarded.Load(Unit);
        Frames(6);
        _provider.Rewarded.Show(Unit, "rewardid", "userId");
        Frames(1);
        Assert.Equal(["show failed", "shown"], rewarded);
        Assert.Equal([AdFormat.Interstitial, AdFormat.Rewarded], _presenter.Presented.Select(p => p.Format));
    }

    [Fact]
    public void A_handler_that_loads_again_is_answered_on_a_later_frame()
    {
        Ready();
        _provider.FailLoads = true;
        // Runs after the constructor's handler, so each failure is recorded before the next load
        // starts. Three frames must give exactly three failures: answering a load within the same
        // frame would loop inside it. Failures also come well before the 0.5 second delay.
        _provider.Interstitial.OnLoadFailedEvent += _ => _provider.Interstitial.Load(Unit);
        _provider.Interstitial.Load(Unit);
        Frames(3);
        Assert.Equal(3, _events.Count);
    }

    /// <summary>
    /// Each row breaks one value: an id of five digits where six are accepted, a key in upper case,
    /// and a key ending in "g", which is no hex digit.
    /// </summary>
    [Theory]
    [InlineData("12345", AppKey, "application id")]
    [InlineData(AppId, "0123456789ABCDEF0123456789ABCDEF", "application key")]
    [InlineData(AppId, "0123456789abcdef0123456789abcdeg", "application key")]
    public void Malformed_account_values_are_refused_without_echoing_them(string appId, string appKey, string named)
    {
        var error = Assert.Throws<ArgumentException>(() => _provider.Initialize(appId, appKey));
        Assert.Contains(named, error.Message, StringComparison.Ordinal);
        Assert.DoesNotContain(appKey, error.Message, StringComparison.Ordinal);
        Assert.False(_provider.Initialized);
    }

    [Theory]
    [InlineData("0123456789abcdef0123456789abcdef", "****************************cdef")]
    [InlineData("abc", "***")]
    [InlineData("", "")]
    public void Masked_keys_show_at_most_their_last_four_characters(string key, string masked)
    {
        Assert.Equal(masked, AdAccountFormat.MaskKey(key));
    }

    [Fact]
    public void Attached_to_an_engine_it_keeps_frames_coming_until_the_load_is_reported()
    {
        // Attaches the provider to a second engine, whose wish for frames can be read without the
        // first one.
        using var engine = new Engine(new ManualClock());
        _provider.AttachTo(engine);
        Ready();
        engine.RunFrames(1, 0.1);
        // Null means that no frame is wanted; zero in the loop below means that one is due at
        // once.
        Assert.Null(engine.TimeUntilNextFrame());

        _provider.Interstitial.Load(Unit);
        var frames = 0;
        // The limit of 100 ends the loop if the load is never reported.
        while (engine.TimeUntilNextFrame() == 0 && frames < 100)
        {
            engine.RunFrames(1, 0.1);
            frames++;
        }

        Assert.Equal(["loaded " + Unit], _events);
        // 0.5 divided by 0.1 is five frames; the range leaves room for rounding and for a report
        // one frame later.
        Assert.InRange(frames, 5, 7);
        Assert.Null(engine.TimeUntilNextFrame());
    }
}
