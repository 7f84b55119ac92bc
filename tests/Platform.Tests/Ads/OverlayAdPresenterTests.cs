/*
 * Tests the presenter that draws an ad as an overlay in the scene, together with the provider that
 * drives it. One test clicks through a real UI scene to see who receives the input, another
 * installs the provider from a settings file, and the last calls the presenter with no engine. The
 * Click helper presses, releases and runs a frame, so its effects can be checked as soon as it
 * returns.
 */
using System.Numerics;
using Platform.Ads;
using Platform.LocalAds;
using Platform.Runtime;
using Platform.Scene;
using Platform.Storage;
using Platform.Tests.UI;
using Platform.UI;

namespace Platform.Tests.Ads;

public class OverlayAdPresenterTests
{
    private const string Unit = "654321";

    [Fact]
    public void The_ad_covers_the_window_takes_all_input_and_goes_when_its_close_button_is_clicked()
    {
        MonoTextEngine.Install();
        using var scene = new UIScene();
        // Fills the whole 1080 by 1920 area, so a click that gets through the overlay is counted.
        var below = scene.Box("Below", 0, 0, 1080, 1920).AddComponent<Button>();
        var clicksBelow = 0;
        below.OnClickEvent += () => clicksBelow++;
        var provider = new LocalAdProvider(new OverlayAdPresenter(), loadDelay: 0.1f);
        provider.AttachTo(scene.Engine);
        provider.Initialize("123456", "0123456789abcdef0123456789abcdef");
        provider.Interstitial.Register([new InterstitialUnit(Unit)]);
        var events = new List<string>();
        provider.Interstitial.OnShownEvent += _ => events.Add("shown");
        provider.Interstitial.OnShowFailedEvent += _ => events.Add("show failed");

        // The second round shows that closing the first ad leaves the provider able to load and
        // show another.
        for (var round = 0; round < 2; round++)
        {
            provider.Interstitial.Load(Unit);
            // Longer than a double-click, so the second ad's close button is not taken for the first one's second click.
            scene.Frame(40);
            provider.Interstitial.Show(Unit);
            scene.Frame();
            var overlay = scene.Engine.Scene.Find(OverlayAdPresenter.OverlayName);
            Assert.NotNull(overlay);

            // Hits the ad away from its close button; the overlay must swallow it.
            Click(scene, new Vector2(100, 1800));
            Click(scene, UIScene.Centre(overlay.Find(OverlayAdPresenter.CloseButtonPath)!));

            Assert.True(EngineObject.IsNullOrDestroyed(overlay));
            Assert.Null(scene.Engine.Scene.Find(OverlayAdPresenter.OverlayName));
        }

        Assert.Equal(["shown", "shown"], events);
        Assert.Equal(0, clicksBelow);
        // The same point now reaches the button, which proves that the zero above came from the
        // overlay and not from a click that missed.
        Click(scene, new Vector2(100, 1800));
        Assert.Equal(1, clicksBelow);
    }

    [Fact]
    public void The_installed_provider_takes_its_load_delay_and_the_no_ads_switch_from_the_settings()
    {
        // A fresh folder name keeps runs from reading each other's settings.
        var folder = Path.Combine(Path.GetTempPath(), "wn-noads-" + Guid.NewGuid().ToString("N"));
        try
        {
            var settings = new SettingsStore(Path.Combine(folder, "settings.json"));
            settings.SetInt(LocalAdProvider.NoAdsSetting, 1);
            settings.SetInt(LocalAdProvider.LoadDelaySetting, 99_999);
            using var engine = new Engine(new ManualClock());
            var provider = LocalAdProvider.Install(engine, settings);
            Assert.Same(provider, AdSdk.Current);
            // The stored 99,999 is far above the limit and comes out as 10.
            Assert.Equal(10f, provider.LoadDelay);
            provider.Initialize("123456", "0123456789abcdef0123456789abcdef");
            provider.Interstitial.Register([new InterstitialUnit(Unit)]);
            var failures = 0;
            provider.Interstitial.OnLoadFailedEvent += _ => failures++;

            provider.Interstitial.Load(Unit);
            // One second of frames is much less than the 10 second delay, so a load refused by the
            // no-ads switch must fail without waiting for it.
            engine.RunFrames(10, 0.1);

            Assert.Equal(1, failures);
        }
        finally
        {
            // Directory.Delete throws when the folder is missing, so this counts on the settings
            // store having written its file.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Nothing_is_presented_without_a_running_engine()
    {
        Assert.False(new OverlayAdPresenter().Present(AdFormat.Interstitial, Unit, () => { }));
    }

    private static void Click(UIScene scene, Vector2 at)
    {
        scene.Press(at);
        scene.Release(at);
        scene.Frame();
    }
}
