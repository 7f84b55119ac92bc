using App.Tests.Screens;
using Platform.Scene;
using Platform.UI;
using VornFramework;
using VornFramework.UIModule;

namespace App.Tests.Journal;

/// <summary>The strip that says games are not being saved: shown over the game, clear of the round title, passing every tap through.</summary>
public sealed class SaveWarningTests : IDisposable
{
    private readonly ScreenScene _scene = new();
    private readonly GameJournal _journal;

    public SaveWarningTests()
    {
        new Node("Banner").AddComponent<JournalBanner>();
        _journal = _scene.StartJournaledGame(9, [Card.Prophet, Card.Werewolf]);
    }

    private Node? Strip => NodeContainer.FindNodeWithTag("TopCanvas")!.Find("JournalWarning");

    private Text Title => _scene.GameNote.Find(GameNoteView.Parts.Title)!.GetComponent<Text>()!;

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void The_warning_shows_above_the_round_title_lets_taps_through_and_goes_when_saving_works_again()
    {
        _journal.SaveWarning = JournalTexts.NotSaving;
        _scene.Frame();

        var strip = Strip!;
        Assert.True(strip.ActiveInHierarchy);
        Assert.Equal(JournalTexts.NotSaving, strip.Find("Text")!.GetComponent<Text>()!.Content);
        var title = Title.RectTransform;
        var scale = title.WorldRect.height / title.Rect.height;
        // World y grows upwards: the strip's lower edge stays above the top of the title's letters.
        var lettersTop = title.WorldRect.Center.Y + (Title.FontSize * scale / 2);
        Assert.True(strip.RectTransform.WorldRect.YMin >= lettersTop, $"the strip reaches down to {strip.RectTransform.WorldRect.YMin}, the title's letters up to {lettersTop}");

        // A tap on the strip where it covers the top of ▶ still moves to the next round.
        var next = _scene.GameNote.Find(GameNoteView.Parts.Next)!.RectTransform.WorldRect;
        Assert.True(next.YMax > strip.RectTransform.WorldRect.YMin, "▶ reaches under the strip");
        _scene.Click(new System.Numerics.Vector2(next.Center.X, (next.YMax + strip.RectTransform.WorldRect.YMin) / 2));
        Assert.Equal("第1天", Title.Content);

        _journal.SaveWarning = null;
        _scene.Frame();
        Assert.False(strip.ActiveInHierarchy);
    }
}
