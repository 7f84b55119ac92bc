/*
 * Runs `GameManager` through entering, restarting and quitting a game, and looks at what it leaves
 * in the shared models and on the screen. The models are resolved from the container, and the
 * manager under test changes the same instances, so a test can dirty them first and read the
 * result afterwards. Each test starts with the home page shown, which makes both its disappearance
 * and its return visible.
 */
using VornFramework;
using VornFramework.UIModule;

public sealed class GameManagerTests : IDisposable
{
    /// <summary>
    /// Field initialisers run from top to bottom, so the scene is in place before the models below
    /// are resolved.
    /// </summary>
    private readonly AppScene _scene = new();
    private readonly IGamePlayerModel _players = Container.Resolve<IGamePlayerModel>();
    private readonly IGameRoundModel _round = Container.Resolve<IGameRoundModel>();
    private readonly IGameNoteModel _notes = Container.Resolve<IGameNoteModel>();
    private readonly IPlayerMarkModel _marks = Container.Resolve<IPlayerMarkModel>();

    public GameManagerTests()
    {
        UIManager.Instance.Enter(ViewId.HomePageView, true, null);
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Entering_a_game_sets_a_blank_table_and_swaps_the_home_page_for_the_game_note_screen()
    {
        // A leftover round and note make the reset observable; on fresh models the checks below
        // would pass without one.
        _round.Round = 3;
        _notes.Note("旧笔记", NoteType.Normal, null);

        new GameManager().EnterGame(new GameInfo { cards = [Card.Prophet, Card.Witch, Card.Werewolf], playerCount = 9 });

        Assert.Equal(9, _players.Players!.Length);
        Assert.All(_players.Players, p => Assert.True(p.card == Card.None && !p.isCaptain && !p.isDead && !p.isGold && !p.isSilver && !p.isOnPolice));
        Assert.Equal(0, _round.Round);
        Assert.Empty(Notes());
        // The good person mark is added after the cards of the setup.
        Assert.Equal([Card.Prophet, Card.Witch, Card.Werewolf, Card.GoodPerson], _marks.Cards);
        Assert.True(StandInGameNoteView.Shown);
        Assert.False(_scene.Shows("HomePageView"));
    }

    [Fact]
    public void A_game_without_cards_offers_only_the_good_person_mark()
    {
        new GameManager().EnterGame(new GameInfo { cards = [], playerCount = 0 });

        Assert.Equal([Card.GoodPerson], _marks.Cards);
        // Zero players give an empty array, not null: `Assert.Empty` would fail on null.
        Assert.Empty(_players.Players!);
    }

    [Fact]
    public void A_missing_setup_or_a_refused_permit_changes_nothing()
    {
        // Null marks the table as never set up, so an entry that got as far as creating seats
        // would show.
        _players.Players = null;
        new GameManager().EnterGame(null);
        // The refusing handler comes after the null setup has been tried, so each call has one
        // reason of its own to do nothing.
        Container.Regist<IGamePermitHandler, RefusingPermitHandler>();
        new GameManager().EnterGame(new GameInfo { cards = [Card.Prophet], playerCount = 9 });

        Assert.Null(_players.Players);
        Assert.True(_scene.Shows("HomePageView"));
        Assert.False(StandInGameNoteView.Shown);
    }

    [Fact]
    public void Entering_at_round_zero_refreshes_the_seats_but_announces_no_round()
    {
        // The round already has the value that entering sets, so no change is announced, while the
        // seats are still refreshed exactly once.
        _round.Round = 0;
        var rounds = 0;
        var refreshes = 0;
        void CountRound() => rounds++;
        void CountRefresh() => refreshes++;
        _round.OnRoundChangedEvent += CountRound;
        _players.OnAllPlayerRefreshEvent += CountRefresh;

        new GameManager().EnterGame(new GameInfo { cards = [Card.Villager], playerCount = 6 });

        // Handlers are removed before the asserts, so a failed assert does not leave them on the
        // models.
        _round.OnRoundChangedEvent -= CountRound;
        _players.OnAllPlayerRefreshEvent -= CountRefresh;
        Assert.Equal(0, rounds);
        Assert.Equal(1, refreshes);
    }

    [Fact]
    public void Restarting_a_game_in_progress_gives_a_fresh_table_with_the_same_setup()
    {
        var manager = new GameManager();
        manager.EnterGame(new GameInfo { cards = [Card.Prophet, Card.Werewolf], playerCount = 12 });
        _players[2]!.isDead = true;
        _players[4]!.card = Card.Werewolf;
        _round.Round = 2;
        _notes.Note("3号悍跳", NoteType.Normal, null);

        // `ResetGame` takes no setup, so the twelve seats and two cards expected below must come
        // from the earlier `EnterGame`.
        manager.ResetGame();

        Assert.Equal(12, _players.Players!.Length);
        Assert.All(_players.Players, p => Assert.True(p.card == Card.None && !p.isDead));
        Assert.Equal(0, _round.Round);
        Assert.Empty(Notes());
        Assert.Equal([Card.Prophet, Card.Werewolf, Card.GoodPerson], _marks.Cards);
        Assert.True(StandInGameNoteView.Shown);
        Assert.False(_scene.Shows("HomePageView"));
    }

    [Fact]
    public void Quitting_hides_every_screen_and_returns_to_an_empty_home_page()
    {
        var manager = new GameManager();
        manager.EnterGame(new GameInfo { cards = [Card.Prophet], playerCount = 9 });
        // A second screen on top of the game shows that quitting hides more than the game note
        // screen.
        UIManager.Instance.Enter(ViewId.SettingView, true, null);
        _notes.Note("记一笔", NoteType.Normal, null);

        manager.QuitGame();

        Assert.False(StandInGameNoteView.Shown);
        Assert.False(_scene.Shows("SettingView"));
        Assert.True(_scene.Shows("HomePageView"));
        Assert.Empty(Notes());
        Assert.Null(_players.Players);
    }

    [Fact]
    public void Restarting_before_any_game_only_returns_to_the_home_page()
    {
        _players.Players = null;

        // With no earlier setup to repeat, a restart creates no seats and opens no game.
        new GameManager().ResetGame();

        Assert.True(_scene.Shows("HomePageView"));
        Assert.False(StandInGameNoteView.Shown);
        Assert.Null(_players.Players);
    }

    /// <summary>
    /// The notes arrive through a callback. This helper relies on it running before `RequestNotes`
    /// returns; a later callback would leave the empty array as the result.
    /// </summary>
    private NoteImpl[] Notes()
    {
        NoteImpl[] notes = [];
        _notes.RequestNotes(n => notes = n);
        return notes;
    }

    private sealed class RefusingPermitHandler : IGamePermitHandler
    {
        public bool GetPermit() => false;
    }
}
