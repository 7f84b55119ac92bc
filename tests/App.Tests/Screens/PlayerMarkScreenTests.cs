/*
 * Checks the pop-up that marks a seat with a role, the sheriff's badge or another flag, and how
 * the seat tiles follow. The constructor starts a nine-seat game with three cards. A test clicks a
 * tile to open the pop-up and then a toggle inside it; the result is read from the shared player
 * model, from the tile's markers and from the seats reported by OnGamePlayerChangedEvent. Choosing
 * a mark closes the pop-up, so it has to be opened again for the next one.
 */
using System.Numerics;
using Platform;
using Platform.Events;
using Platform.Scene;
using Platform.UI;
using VornFramework.UIModule;

namespace App.Tests.Screens;

public sealed class PlayerMarkScreenTests : IDisposable
{
    private readonly ScreenScene _scene = new();

    public PlayerMarkScreenTests() => _scene.StartGame(9, [Card.Prophet, Card.Witch, Card.Werewolf]);

    /// <summary>
    /// Looked up on each read and null when there is no such pop-up, so a test opens it before
    /// using the result.
    /// </summary>
    private Node? PopUp => _scene.PopUp("PlayerMarkView");

    /// <summary>
    /// Zero-based: Tile(2) is the seat whose pop-up shows "3".
    /// </summary>
    private Node Tile(int seat) => _scene.Tiles()[seat];

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Tapping_a_seat_opens_its_marks_with_the_games_cards_then_good_person()
    {
        var changes = 0;
        // Opening the pop-up switches toggles to match the seat, and that must not count as a
        // change made by the user.
        ScreenScene.Players.OnGamePlayerChangedEvent += _ => changes++;
        _scene.Click(Tile(2));

        Assert.True(ScreenScene.IsShown(PopUp));
        Assert.Equal("3", PopUp!.Find(PlayerMarkView.Parts.Seat)!.GetComponent<Text>()!.Content);
        Assert.Equal(["预言家", "女巫", "狼人", "好人"], CardToggles().Select(t => t.Find(CardNode.Parts.Name)!.GetComponent<Text>()!.Content));
        Assert.DoesNotContain(CardToggles(), t => t.GetComponent<Toggle>()!.IsOn);
        Assert.Equal(0, changes);
    }

    [Fact]
    public void Marking_the_sheriff_moves_the_badge_and_writes_every_seat_back()
    {
        Mark(4, PlayerMarkView.Parts.Sheriff);
        var changed = new List<int>();
        // Subscribed after the first mark, so only the move of the badge from seat index 4 to 2 is
        // recorded.
        ScreenScene.Players.OnGamePlayerChangedEvent += changed.Add;
        Mark(2, PlayerMarkView.Parts.Sheriff);

        Assert.False(ScreenScene.IsShown(PopUp));
        // The badge belongs to one seat at a time, so the move reports the nine seats in order,
        // unlike the other flags, which report just their own.
        Assert.Equal(Enumerable.Range(0, 9), changed);
        Assert.True(Tile(2).Find(PlayerNode.Parts.Sheriff)!.ActiveSelf);
        Assert.False(Tile(4).Find(PlayerNode.Parts.Sheriff)!.ActiveSelf);

        // Marking the holder again switches the badge off.
        Mark(2, PlayerMarkView.Parts.Sheriff);
        Assert.False(ScreenScene.Players[2]!.isCaptain);
    }

    [Theory]
    [InlineData(PlayerMarkView.Parts.Dead, PlayerNode.Parts.Dead)]
    [InlineData(PlayerMarkView.Parts.Gold, PlayerNode.Parts.Gold)]
    [InlineData(PlayerMarkView.Parts.Silver, PlayerNode.Parts.Silver)]
    [InlineData(PlayerMarkView.Parts.Running, PlayerNode.Parts.Running)]
    public void A_flag_refreshes_only_that_seats_tile_and_closes_the_pop_up(string toggle, string marker)
    {
        var changed = new List<int>();
        ScreenScene.Players.OnGamePlayerChangedEvent += changed.Add;
        Mark(5, toggle);

        Assert.Equal([5], changed);
        Assert.True(Tile(5).Find(marker)!.ActiveSelf);
        Assert.False(Tile(4).Find(marker)!.ActiveSelf);
        Assert.False(ScreenScene.IsShown(PopUp));
    }

    /// <summary>
    /// Positions follow the game's three cards, and position 3 is the 好人 added after them. It
    /// counts as good, like the seer; the werewolf takes the red tint.
    /// </summary>
    [Theory]
    [InlineData(0, Card.Prophet, "预言家", true)]
    [InlineData(2, Card.Werewolf, "狼人", false)]
    [InlineData(3, Card.GoodPerson, "好人", true)]
    public void Choosing_a_card_writes_it_and_tints_the_role_panel_for_its_camp(int position, Card card, string name, bool good)
    {
        _scene.Click(Tile(1));
        _scene.Click(CardToggles()[position]);

        Assert.Equal(card, ScreenScene.Players[1]!.card);
        Assert.False(ScreenScene.IsShown(PopUp));
        Assert.Equal(name, Tile(1).Find(PlayerNode.Parts.Role)!.GetComponent<Text>()!.Content);
        Assert.Equal(1f, Tile(1).Find(PlayerNode.Parts.RolePanel)!.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(good, Tile(1).Find(PlayerNode.Parts.GoodTint)!.ActiveSelf);
        Assert.Equal(!good, Tile(1).Find(PlayerNode.Parts.BadTint)!.ActiveSelf);
        var red = Color.FromColor32(new Color32(255, 0, 0, 255));
        var green = Color.FromColor32(new Color32(81, 149, 36, 255));
        Assert.Equal(good ? green : red, Tile(1).Find(PlayerNode.Parts.Role)!.GetComponent<Text>()!.Color);
    }

    [Fact]
    public void Switching_the_chosen_card_off_clears_the_role_and_keeps_the_pop_up_open()
    {
        _scene.Click(Tile(1));
        _scene.Click(CardToggles()[1]);
        // The choice closed the pop-up, so it is opened again, and the toggle must come back
        // switched on from the stored card.
        _scene.Click(Tile(1));
        Assert.True(CardToggles()[1].GetComponent<Toggle>()!.IsOn);

        // Clicking the chosen card clears it. Unlike a choice this leaves the pop-up open, so
        // another card can be picked at once.
        _scene.Click(CardToggles()[1]);

        Assert.Equal(Card.None, ScreenScene.Players[1]!.card);
        Assert.True(ScreenScene.IsShown(PopUp));
        Assert.Equal(0f, Tile(1).Find(PlayerNode.Parts.RolePanel)!.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void The_dimmed_background_and_Escape_close_the_pop_up_without_writing()
    {
        var changes = 0;
        ScreenScene.Players.OnGamePlayerChangedEvent += _ => changes++;
        _scene.Click(Tile(0));
        // A point on the dimmed area, outside the pop-up's own controls.
        _scene.Click(new Vector2(540, 1800));
        Assert.False(ScreenScene.IsShown(PopUp));

        _scene.Click(Tile(0));
        _scene.Key(Key.Escape);
        _scene.Frame();

        Assert.False(ScreenScene.IsShown(PopUp));
        Assert.Equal(0, changes);
    }

    /// <summary>
    /// Skips inactive children, so positions count the cards on show. It needs an open pop-up,
    /// since PopUp must not be null.
    /// </summary>
    private List<Node> CardToggles() => [.. PopUp!.Find(PlayerMarkView.Parts.Cards)!.Children.Where(c => c.ActiveSelf)];

    /// <summary>
    /// Clicks the toggle once, so calling it again for the same seat and flag takes the mark off.
    /// </summary>
    private void Mark(int seat, string toggle)
    {
        _scene.Click(Tile(seat));
        _scene.Click(PopUp!.Find(toggle)!);
    }
}
