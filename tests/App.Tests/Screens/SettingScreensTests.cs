/*
 * Exercises the settings pop-up and the views reached from it, over a running ten-player game. The
 * constructor starts the game and opens the settings, so each test begins with that pop-up on top.
 * StandInGameNoteView takes the game screen's place, and its Shown flag tells whether the game is
 * still on show beneath. Tests tap named parts, the bare corner or Escape, then check which views
 * remain.
 */
using System.Numerics;
using Platform.Events;
using Platform.Scene;
using Platform.UI;
using VornFramework;
using VornFramework.UIModule;

public sealed class SettingScreensTests : IDisposable
{
    private readonly AppScene _scene = new();
    /// <summary>
    /// Field initialisers run in order, so the scene exists by the time the model is resolved.
    /// </summary>
    private readonly IGamePlayerModel _players = Container.Resolve<IGamePlayerModel>();

    public SettingScreensTests()
    {
        GameManager.Instance.EnterGame(new GameInfo { cards = [Card.Prophet, Card.Werewolf], playerCount = 10 });
        UIManager.Instance.Enter(ViewId.SettingView, true, null);
        _scene.Frame();
    }

    // Outside every pop-up panel: only the dimming block is there.
    private static Vector2 Corner => new(40, 40);

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(ViewId.SettingView, "SettingView", "点空白处关闭")]
    [InlineData(ViewId.HelpView, "HelpView", "点空白处关闭")]
    [InlineData(ViewId.VoteRecordView, "VoteRecordView", "点空白处关闭")]
    [InlineData(ViewId.PlayerMarkView, "PlayerMarkView", "点空白处关闭")]
    [InlineData(ViewId.AboutUsView, "AboutUsView", "点任意处关闭")]
    public void Every_pop_up_that_a_tap_outside_closes_says_so_at_the_foot_of_its_panel_clear_of_its_other_parts(int id, string view, string hint)
    {
        // For the settings row this enters a view that the constructor has already opened.
        UIManager.Instance.Enter(id, true, null);
        _scene.Frame();

        var panel = _scene.View(view)!.Find("PnlMain")!;
        var text = panel.Find("TxtHint")!.GetComponent<Text>()!;
        Assert.Equal(hint, text.Content);
        Assert.Equal(32, text.FontSize);
        var area = text.Node.RectTransform.WorldRect;
        // The hint's centre must lie inside the panel, and its rectangle must share no width with
        // any active sibling; inactive parts are ignored.
        Assert.True(panel.RectTransform.WorldRect.Contains(area.Center));
        Assert.All(panel.Children.Where(c => c.ActiveSelf && c != text.Node), part => Assert.True(
            part.RectTransform.WorldRect.Intersect(area).width == 0, $"{view}: the hint overlaps {part.Name}"));
    }

    [Fact]
    public void Restart_starts_the_same_game_afresh_and_closes_the_settings()
    {
        // Leaves a trace in the old game, so that a restart which kept the old players would show
        // up below.
        _players[3]!.isDead = true;

        _scene.Click("SettingView", SettingView.Parts.Refresh);

        // The player count comes from the game entered in the constructor, so the restart has
        // reused its setup.
        Assert.Equal(10, _players.Players!.Length);
        Assert.False(_players[3]!.isDead);
        Assert.True(StandInGameNoteView.Shown);
        Assert.False(_scene.Shows("SettingView"));
        Assert.False(_scene.Shows("HomePageView"));
    }

    [Fact]
    public void Quit_ends_the_game_and_shows_the_home_page()
    {
        _scene.Click("SettingView", SettingView.Parts.Quit);

        // Quitting clears the player array itself, whereas a restart fills it again.
        Assert.Null(_players.Players);
        Assert.False(StandInGameNoteView.Shown);
        Assert.False(_scene.Shows("SettingView"));
        Assert.True(_scene.Shows("HomePageView"));
    }

    [Theory]
    [InlineData(SettingView.Parts.Help, "HelpView")]
    [InlineData(SettingView.Parts.AboutUs, "AboutUsView")]
    public void Help_and_about_replace_the_settings_and_their_block_closes_them(string button, string view)
    {
        _scene.Click("SettingView", button);

        Assert.False(_scene.Shows("SettingView"));
        Assert.True(_scene.Shows(view));

        // The corner lies outside the panel, so the tap lands on the dimming block. The game
        // screen must be what is left, not the settings that were replaced.
        _scene.ClickAt(Corner);

        Assert.False(_scene.Shows(view));
        Assert.True(StandInGameNoteView.Shown);
    }

    [Fact]
    public void About_shows_the_version_that_version_prints_without_a_build_suffix()
    {
        _scene.Click("SettingView", SettingView.Parts.AboutUs);

        var shown = _scene.Find<Text>("AboutUsView", AboutUsView.Parts.Version).Content;
        Assert.Equal($"狼人杀笔记本 {AppIdentity.Version}", shown);
        // Exactly three dotted numbers: 1.2.3 passes, while 1.2.3-beta or 1.2.3+45 does not.
        Assert.Matches(@"^\d+\.\d+\.\d+$", AppIdentity.Version);
    }

    [Fact]
    public void Tapping_beside_the_settings_panel_closes_it()
    {
        _scene.ClickAt(Corner);

        Assert.False(_scene.Shows("SettingView"));
        Assert.True(StandInGameNoteView.Shown);
    }

    [Fact]
    public void Escape_closes_the_topmost_pop_up_and_then_nothing_more()
    {
        // The Escape handling is a component, so the test adds a node to carry it.
        _ = new Node("Keys").AddComponent<PopUpEscape>();
        _scene.Click("SettingView", SettingView.Parts.Help);

        _scene.Press(Key.Escape);
        Assert.False(_scene.Shows("HelpView"));
        // Closing the help must not bring back the settings it replaced.
        Assert.False(_scene.Shows("SettingView"));
        Assert.True(StandInGameNoteView.Shown);

        UIManager.Instance.Enter(ViewId.SettingView, true, null);
        _scene.Press(Key.Escape);
        Assert.False(_scene.Shows("SettingView"));
        // With no pop-up left, a further Escape must leave the game screen alone.
        _scene.Press(Key.Escape);
        Assert.True(StandInGameNoteView.Shown);
    }
}
