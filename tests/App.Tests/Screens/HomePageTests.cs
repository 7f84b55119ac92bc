/*
 * Checks the set-up page, where a preset, a row of card toggles and a seat stepper together decide
 * what game is started. The constructor enters the page, so a test begins with the nine-player
 * preset chosen. Tests act through clicks and key presses, then read the page back through
 * Presets, Cards, Count and OnPositions, or read the game models after Start. Cards are named by
 * their position in the row, and preset 0 is the custom one.
 */
using Platform.Events;
using Platform.Scene;
using Platform.UI;
using VornFramework;
using VornFramework.UIModule;

public sealed class HomePageTests : IDisposable
{
    private const string View = "HomePageView";
    private readonly AppScene _scene = new();

    public HomePageTests()
    {
        UIManager.Instance.Enter(ViewId.HomePageView, true, null);
        _scene.Frame();
    }

    private Dropdown Presets => _scene.Find<Dropdown>(View, HomePageView.Parts.Presets);

    private string Count => _scene.Find<Text>(View, HomePageView.Parts.PlayerCount).Content;

    /// <summary>
    /// Inactive children are left out, so an index is the position among the cards on show. The
    /// list is built again on every read and so reflects the current state.
    /// </summary>
    private List<Toggle> Cards => [.. _scene.View(View)!.Find(HomePageView.Parts.Cards)!.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<Toggle>()!)];

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void First_show_offers_the_presets_and_cards_and_selects_the_nine_player_preset()
    {
        Assert.Equal(["自定义", "预女猎", "预女猎白", "预女猎守白狼", "预女猎守黑狼"], Presets.Options.Select(o => o.text));
        Assert.Equal(["预言家", "女巫", "猎人", "狼人", "村民", "白痴", "守卫", "白狼王", "黑狼王"],
            Cards.Select(c => c.Node.Find<Text>(CardSelectNode.Parts.Name)!.Content));
        Assert.Equal(1, Presets.Value);
        Assert.Equal("预女猎", _scene.Find<Text>(View, HomePageView.Parts.Presets + "/Label").Content);
        Assert.Equal([0, 1, 2, 3, 4], OnPositions());
        Assert.Equal("9", Count);
    }

    [Fact]
    public void Choosing_a_preset_from_the_list_selects_its_cards_and_seats()
    {
        Choose("预女猎守黑狼");

        Assert.Equal(4, Presets.Value);
        Assert.Equal([0, 1, 2, 3, 4, 6, 8], OnPositions());
        Assert.Equal("12", Count);
    }

    [Fact]
    public void Switching_a_card_moves_to_custom_and_keeps_the_rest()
    {
        // Position 5 is 白痴, which the nine-player preset leaves off, so the click adds it. The
        // cards now equal those of 预女猎白, yet the list must go to custom and the seats stay at 9
        // instead of 12.
        _scene.Click(Cards[5].Node);

        Assert.Equal(0, Presets.Value);
        Assert.Equal([0, 1, 2, 3, 4, 5], OnPositions());
        Assert.Equal("9", Count);
    }

    [Fact]
    public void Choosing_custom_by_hand_changes_neither_cards_nor_seats()
    {
        // Starting from a preset other than the first one shows that custom keeps the cards and 12
        // seats last chosen, and does not fall back to the opening state.
        Choose("预女猎白");
        Choose("自定义");

        Assert.Equal(0, Presets.Value);
        Assert.Equal([0, 1, 2, 3, 4, 5], OnPositions());
        Assert.Equal("12", Count);
    }

    [Fact]
    public void Escape_closes_the_open_preset_list_without_changing_the_preset()
    {
        // Escape is handled by this component, so the test adds a node that carries it.
        _ = new Node("Keys").AddComponent<PopUpEscape>();
        _scene.Click(View, HomePageView.Parts.Presets);
        Assert.True(Presets.IsExpanded);

        _scene.Press(Key.Escape);

        Assert.False(Presets.IsExpanded);
        Assert.Equal(1, Presets.Value);
        Assert.True(_scene.Shows(View));
    }

    /// <summary>
    /// The start is 9 seats for 预女猎 and 12 for 预女猎守黑狼. One press up from 9 gives 10 and custom; one
    /// press up from 12 moves nothing, so preset 4 stays. Twelve presses down from 9 stop at 1, and
    /// nine presses up stop at 12.
    /// </summary>
    [Theory]
    [InlineData("预女猎", HomePageView.Parts.PlayerCountUp, 1, "10", 0)]
    [InlineData("预女猎", HomePageView.Parts.PlayerCountDown, 1, "8", 0)]
    [InlineData("预女猎守黑狼", HomePageView.Parts.PlayerCountUp, 1, "12", 4)]
    [InlineData("预女猎", HomePageView.Parts.PlayerCountDown, 12, "1", 0)]
    [InlineData("预女猎", HomePageView.Parts.PlayerCountUp, 9, "12", 0)]
    public void The_seat_stepper_stays_within_one_to_twelve_and_leaves_the_preset_only_when_it_moves(string preset, string button, int presses, string count, int presetAfter)
    {
        Choose(preset);
        for (var i = 0; i < presses; i++)
        {
            _scene.Click(View, button);
        }

        Assert.Equal(count, Count);
        Assert.Equal(presetAfter, Presets.Value);
    }

    /// <summary>
    /// Counted from the opening 9 seats: 3 up reaches 12 and disables up, 8 down reaches 1 and
    /// disables down, 2 down gives 7 and leaves both enabled.
    /// </summary>
    [Theory]
    [InlineData(HomePageView.Parts.PlayerCountUp, 3, true, false)]
    [InlineData(HomePageView.Parts.PlayerCountDown, 8, false, true)]
    [InlineData(HomePageView.Parts.PlayerCountDown, 2, true, true)]
    public void A_stepper_button_at_the_end_of_the_range_looks_disabled(string button, int presses, bool downEnabled, bool upEnabled)
    {
        for (var i = 0; i < presses; i++)
        {
            _scene.Click(View, button);
        }

        Assert.Equal(downEnabled, _scene.Find<Button>(View, HomePageView.Parts.PlayerCountDown).Interactable);
        Assert.Equal(upEnabled, _scene.Find<Button>(View, HomePageView.Parts.PlayerCountUp).Interactable);
        // Choosing a preset sets the seats back to 9, inside the range, so both buttons must
        // recover.
        Choose("预女猎");
        Assert.True(_scene.Find<Button>(View, HomePageView.Parts.PlayerCountDown).Interactable && _scene.Find<Button>(View, HomePageView.Parts.PlayerCountUp).Interactable);
    }

    [Fact]
    public void Start_enters_a_game_with_the_chosen_cards_and_seats()
    {
        Choose("预女猎守白狼");

        _scene.Click(View, HomePageView.Parts.Start);

        Assert.Equal(12, Container.Resolve<IGamePlayerModel>().Players!.Length);
        // The preset's seven cards come in row order, and GoodPerson is added at the end although
        // the page offers no such toggle.
        Assert.Equal([Card.Prophet, Card.Witch, Card.Hunter, Card.Werewolf, Card.Villager, Card.Guard, Card.WhiteWolf, Card.GoodPerson],
            Container.Resolve<IPlayerMarkModel>().Cards);
        Assert.True(StandInGameNoteView.Shown);
        Assert.False(_scene.Shows(View));
    }

    [Fact]
    public void Start_with_no_card_on_enters_a_game_with_no_cards()
    {
        // The clicks change IsOn while the loop runs, but Cards was copied into a list first, so
        // the enumeration itself is not disturbed.
        foreach (var card in Cards.Where(c => c.IsOn))
        {
            _scene.Click(card.Node);
        }

        _scene.Click(View, HomePageView.Parts.Start);

        Assert.Equal([Card.GoodPerson], Container.Resolve<IPlayerMarkModel>().Cards);
        Assert.Equal(9, Container.Resolve<IGamePlayerModel>().Players!.Length);
    }

    private List<int> OnPositions() => [.. Cards.Select((card, i) => (card, i)).Where(p => p.card.IsOn).Select(p => p.i)];

    // Opens the drop-down and clicks the item, as a user would.
    private void Choose(string preset)
    {
        _scene.Click(View, HomePageView.Parts.Presets);
        // The ": " before the name keeps 预女猎 from being confused with longer names. Single throws
        // if no item or more than one matches, for instance when the list did not open.
        var item = _scene.Canvas.SelfAndDescendants().Single(n => n.Name.EndsWith(": " + preset, StringComparison.Ordinal));
        _scene.Click(item);
        Assert.False(Presets.IsExpanded);
    }
}
