/*
 * Starts the app from a private copy of the packed bundles with one of them ruined, and checks
 * that only that screen is lost and the user is told. The constructor makes the copy, the test
 * overwrites one bundle before AppHarness starts from it, and Dispose removes the copy once the
 * harness is gone.
 */
using Platform.Logging;
using Platform.UI;
using VornFramework.UIModule;

public sealed class BrokenScreenTests : IDisposable
{
    private readonly string _streamingAssets = Directory.CreateTempSubdirectory("wn-broken-").FullName;

    public BrokenScreenTests()
    {
        var packed = Path.Combine(AppContext.BaseDirectory, "StreamingAssets", "AssetBundle");
        var bundles = Directory.CreateDirectory(Path.Combine(_streamingAssets, "AssetBundle")).FullName;
        foreach (var file in Directory.GetFiles(packed))
        {
            File.Copy(file, Path.Combine(bundles, Path.GetFileName(file)));
        }
    }

    public void Dispose() => Directory.Delete(_streamingAssets, recursive: true);

    [Theory]
    [InlineData("protocolview.assetbundle", "ProtocolView", "SplashView")]
    [InlineData("splashview.assetbundle", "SplashView", "ProtocolView")]
    public void A_screen_whose_bundle_is_corrupt_says_so_on_screen_and_the_other_screens_still_come(string bundle, string broken, string other)
    {
        // The cast keeps the low eight bits of i * 7919, giving 0, 239, 222 and so on, so every
        // run fails on the same bytes.
        File.WriteAllBytes(Path.Combine(_streamingAssets, "AssetBundle", bundle), [.. Enumerable.Range(0, 4096).Select(i => (byte)(i * 7919))]);
        using var log = Log.Capture();
        using var app = new AppHarness(streamingAssets: _streamingAssets);

        app.Frame(2);

        Assert.Null(app.View(broken));
        Assert.True(app.Shows(other));
        Assert.True(app.Shows("HomePageView"));
        var notice = app.Engine.Scene.Roots.Single(n => n.Name == ScreenLoadNotice.OverlayName);
        Assert.Equal("界面无法打开", notice.Find<Text>("Panel/Title")!.Content);
        Assert.Contains(log.Errors, e => e.Contains($"Cls:{broken} Func:Create Info:Load res failed !", StringComparison.Ordinal));

        app.Click(notice.Find(NoticeOverlay.CloseButtonPath)!);

        // A destroyed notice may still be listed among the roots, so only one that is not
        // destroyed counts as open.
        Assert.DoesNotContain(app.Engine.Scene.Roots, n => n.Name == ScreenLoadNotice.OverlayName && !n.IsDestroyed);
        Assert.False(ScreenLoadNotice.IsShown);
    }
}
