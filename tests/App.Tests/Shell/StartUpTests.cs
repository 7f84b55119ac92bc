using Platform.Runtime;
using Platform.Storage;

public sealed class StartUpTests : IDisposable
{
    private readonly AppScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void First_run_shows_splash_home_and_consent_and_agreeing_stores_the_consent()
    {
        Program.Main();
        _scene.Frame();

        Assert.True(_scene.Shows("SplashView"));
        Assert.True(_scene.Shows("HomePageView"));
        Assert.True(_scene.Shows("ProtocolView"));
        var top = _scene.Canvas.Find("TopCanvas")!;
        Assert.Equal(["SplashView", "ProtocolView"], top.Children.Select(c => c.Name));

        _scene.Seconds(2);
        Assert.True(_scene.Shows("SplashView"));

        _scene.Click("ProtocolView", "PnlMain/BtnAgree");

        Assert.False(_scene.Shows("ProtocolView"));
        Assert.False(_scene.Shows("SplashView"));
        Assert.True(_scene.Shows("HomePageView"));
        Assert.Equal(1, new SettingsStore(_scene.SettingsFile).GetInt("USED", -7));
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(-1, true)]
    [InlineData(0, false)]
    [InlineData(1, false)]
    public void The_consent_screen_is_shown_unless_a_value_other_than_minus_one_is_stored(int? stored, bool asked)
    {
        if (stored is { } value)
        {
            SettingsStore.Current.SetInt("USED", value);
        }

        Program.Main();
        _scene.Frame();

        Assert.Equal(asked, _scene.Shows("ProtocolView"));
        Assert.True(_scene.Shows("HomePageView"));
    }

    [Fact]
    public void A_returning_user_sees_the_splash_go_within_the_start_up_bound()
    {
        SettingsStore.Current.SetInt("USED", 1);

        Program.Main();
        _scene.Frame();
        Assert.True(_scene.Shows("SplashView"));
        _scene.Seconds(1.5);

        Assert.False(_scene.Shows("SplashView"));
        Assert.True(_scene.Shows("HomePageView"));
        Assert.False(_scene.Shows("ProtocolView"));
    }

    [Fact]
    public void Disagreeing_quits_the_app_and_stores_nothing()
    {
        Program.Main();
        _scene.Frame();

        _scene.Click("ProtocolView", "PnlMain/BtnDisAgree");

        Assert.False(_scene.Engine.IsPlaying);
        Assert.False(new SettingsStore(_scene.SettingsFile).HasKey("USED"));
    }
}
