/*
 * Walks one start of the app from the first frame to a recorded vote, all through AppHarness. The
 * steps lean on each other: agreeing brings up the home page, its start button opens the game
 * note, and the guide is dismissed before the seats are dragged.
 */
using Platform.Ads;
using Platform.LocalAds;
using Platform.Scene;
using Platform.Storage;
using Platform.UI;
using VornFramework.UIModule;

public sealed class AppStartTests : IDisposable
{
    private readonly AppHarness _app = new();

    public void Dispose() => _app.Dispose();

    [Fact]
    public void The_real_app_starts_headless_takes_the_consent_and_records_a_vote_in_a_game()
    {
        _app.Frame();
        Assert.IsType<LocalAdProvider>(AdSdk.Current);
        Assert.True(_app.Shows("SplashView"));
        Assert.True(_app.Shows("ProtocolView"));

        _app.Click("ProtocolView", ProtocolView.Parts.Agree);
        Assert.False(_app.Shows("ProtocolView"));
        Assert.True(_app.Shows("HomePageView"));
        // A second store reads the file again, so the value must have reached the disk; the
        // fallback -7 cannot pass for a stored 1.
        Assert.Equal(1, new SettingsStore(_app.SettingsFile).GetInt("USED", -7));

        _app.Click("HomePageView", HomePageView.Parts.Start);
        Assert.True(_app.Shows("GameNoteView"));
        Assert.False(_app.Shows("HomePageView"));
        _app.Click("GameNoteView", GameNoteView.Parts.GuideDone);

        var tiles = _app.Part("GameNoteView", GameNoteView.Parts.Players).Children.Where(c => c.ActiveSelf).ToList();
        Assert.Equal(9, tiles.Count);
        // Indexes 2 and 4 are seats 3 and 5. The drag goes from voter to target and the note puts
        // the target first.
        _app.Drag(tiles[2], tiles[4]);

        var row = _app.Part("GameNoteView", GameNoteView.Parts.Notes).Children.First(c => c.ActiveSelf);
        Assert.Equal("警上竞选票型", row.Find<Text>(VoteNoteNode.Parts.Title)!.Content);
        Assert.Equal("5 <-- 3", row.Find<Text>(VoteNoteNode.Parts.Content)!.Content);
    }
}
