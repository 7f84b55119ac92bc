/*
 * Boots the whole app in a harness and checks which views are up as time passes and buttons are
 * clicked. Settings can be seeded through the harness's callback, and stored results are read back
 * from the settings file with a new store, so they reflect what reached the disk.
 */
using Platform.Storage;

/// <summary>The start-up sequence as the app runs it: the production composition root on the headless host.</summary>
public sealed class StartUpTests
{
    [Fact]
    public void First_run_shows_splash_home_and_consent_and_agreeing_stores_the_consent()
    {
        using var app = new AppHarness();
        app.Frame();

        Assert.True(app.Shows("SplashView"));
        Assert.True(app.Shows("HomePageView"));
        Assert.True(app.Shows("ProtocolView"));
        var top = app.Canvas.Find("TopCanvas")!;
        // The consent screen comes after the splash among the canvas's children.
        Assert.Equal(["SplashView", "ProtocolView"], top.Children.Select(c => c.Name));

        // Two seconds is longer than the 1.5 within which a returning user's splash goes, so here
        // it is the unanswered consent that holds it.
        app.Seconds(2);
        Assert.True(app.Shows("SplashView"));

        app.Click("ProtocolView", ProtocolView.Parts.Agree);

        Assert.False(app.Shows("ProtocolView"));
        Assert.False(app.Shows("SplashView"));
        Assert.True(app.Shows("HomePageView"));
        // The odd default of -7 cannot be mistaken for a stored answer.
        Assert.Equal(1, new SettingsStore(app.SettingsFile).GetInt("USED", -7));
    }

    /// <summary>
    /// A stored -1 counts as no answer, the same as no value at all, while 0 counts as answered.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(-1, true)]
    [InlineData(0, false)]
    [InlineData(1, false)]
    public void The_consent_screen_is_shown_unless_a_value_other_than_minus_one_is_stored(int? stored, bool asked)
    {
        using var app = new AppHarness(settings =>
        {
            if (stored is { } value)
            {
                settings.SetInt("USED", value);
            }
        });
        app.Frame();

        Assert.Equal(asked, app.Shows("ProtocolView"));
        Assert.True(app.Shows("HomePageView"));
    }

    [Fact]
    public void A_returning_user_sees_the_splash_go_within_the_start_up_bound()
    {
        // With no ad to wait for: the bound is the splash's own.
        using var app = new AppHarness(settings =>
        {
            settings.SetInt("USED", 1);
            // Switching ads off keeps the wait for an interstitial out of the measured time.
            settings.SetInt("ads.noAds", 1);
        });
        app.Frame();
        Assert.True(app.Shows("SplashView"));
        app.Seconds(1.5);

        Assert.False(app.Shows("SplashView"));
        Assert.True(app.Shows("HomePageView"));
        Assert.False(app.Shows("ProtocolView"));
    }

    [Fact]
    public void Disagreeing_quits_the_app_and_stores_nothing()
    {
        using var app = new AppHarness();
        app.Frame();

        app.Click("ProtocolView", ProtocolView.Parts.Disagree);

        Assert.False(app.Engine.IsPlaying);
        // The key itself must be absent; a stored refusal of 0 would stop the question at the next
        // start.
        Assert.False(new SettingsStore(app.SettingsFile).HasKey("USED"));
    }
}
