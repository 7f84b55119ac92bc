/*
 * Drives the home page and the history screen through clicks and text input, with the journal
 * writing to a real store in the app's data directory. The constructor attaches the store, Play
 * records a game, and ShowHome then enters the page afresh so that it shows what was recorded.
 * Assertions read the texts on screen, the notes replayed into the model, and the store itself.
 * Games and settings therefore have to be in place before ShowHome is called.
 */
using Platform.Scene;
using Platform.Storage;
using Platform.UI;
using VornFramework;
using VornFramework.UIModule;

namespace App.Tests.Journal;

/// <summary>The home page's 继续上一局 and remembered setup, and the history screen, on the real templates with a real games.db.</summary>
public sealed class HomeAndHistoryTests : IDisposable
{
    private const string Home = "HomePageView";
    private const string History = "HistoryView";
    /// <summary>
    /// Initialised before the journal is resolved and before the constructor asks AppPaths for the
    /// data directory, since fields are set in textual order.
    /// </summary>
    private readonly AppScene _scene = new();
    private readonly GameJournal _journal = Container.Resolve<GameJournal>();
    private readonly GameStore _store;

    public HomeAndHistoryTests()
    {
        // Write reports are dropped here, as these tests look only at what the screens show and
        // the store returns.
        var (store, warning) = GameStoreOpener.Open(AppPaths.Current.DataDirectory, TimeProvider.System, _ => { });
        Assert.Null(warning);
        _store = store!;
        _journal.Store = _store;
    }

    /// <summary>
    /// Inactive children are skipped, so an index counts shown cards only. The list is built anew
    /// on each use and reflects the latest clicks.
    /// </summary>
    private List<Toggle> Cards => [.. _scene.View(Home)!.Find(HomePageView.Parts.Cards)!.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<Toggle>()!)];

    public void Dispose()
    {
        UIManager.Instance.Enter(ViewId.HistoryView, false, null);
        _journal.Store = null;
        _store.Dispose();
        InstanceLock.Release(Path.Combine(AppPaths.Current.DataDirectory, GameStoreOpener.FileName) + ".lock");
        _scene.Dispose();
    }

    [Fact]
    public void The_home_page_offers_the_game_in_progress_with_its_setup_and_round_and_resumes_it()
    {
        Play(new GameInfo { cards = [Card.Prophet, Card.Witch, Card.Hunter, Card.Guard, Card.Werewolf, Card.WhiteWolf, Card.Villager], playerCount = 12 }, "3号悍跳", 2);
        // Together with clearing the notes, this empties what Play left in memory, so what appears
        // after the click has to come from the saved entries.
        _journal.Table.Forget();
        ScreenNotes.Clear();

        ShowHome();

        Assert.True(_scene.View(Home)!.Find(HomePageView.Parts.Resume)!.ActiveSelf);
        Assert.Equal("继续上一局\n12人 · 预女猎守白狼 · 第2天", _scene.Find<Text>(Home, HomePageView.Parts.ResumeText).Content);
        _scene.Click(Home, HomePageView.Parts.Resume);
        Assert.True(StandInGameNoteView.Shown);
        Assert.Equal(2, Container.Resolve<IGameRoundModel>().Round);
        // The election gives its vote row and the note; days 1 and 2 were reached without votes,
        // and each adds a row saying 无.
        Assert.Equal(["5 <-- 1,3", "3号悍跳", "无", "无"], Notes());
    }

    [Fact]
    public void Without_a_game_in_progress_there_is_nothing_to_resume()
    {
        Play(new GameInfo { cards = [Card.Werewolf], playerCount = 6 }, "结束了", 0);
        // The game stays in the store but is no longer the current one, which is what hides the
        // button.
        _journal.EndGame();

        ShowHome();

        Assert.False(_scene.View(Home)!.Find(HomePageView.Parts.Resume)!.ActiveSelf);
    }

    [Theory]
    [InlineData(new[] { 0, 1, 2, 3, 4, 5 }, 9, 0)]
    [InlineData(new[] { 0, 1, 2, 3, 4, 6, 8 }, 12, 4)]
    public void The_home_page_comes_back_with_the_last_started_setup(int[] cards, int seats, int preset)
    {
        // Both settings must be written before ShowHome, because the page picks them up when it is
        // entered.
        SettingsStore.Current.SetString("home.lastCards", string.Join(',', cards));
        SettingsStore.Current.SetInt("home.lastSeats", seats);

        ShowHome();

        Assert.Equal(preset, _scene.Find<Dropdown>(Home, HomePageView.Parts.Presets).Value);
        // Turns the switched-on toggles into their positions among the shown cards, which have to
        // equal the saved card numbers.
        Assert.Equal(cards, Cards.Select((card, i) => (card, i)).Where(p => p.card.IsOn).Select(p => p.i));
        Assert.Equal(seats.ToString(System.Globalization.CultureInfo.InvariantCulture), _scene.Find<Text>(Home, HomePageView.Parts.PlayerCount).Content);
    }

    [Fact]
    public void Starting_a_game_remembers_its_cards_and_seats()
    {
        ShowHome();
        _scene.Click(Cards[6].Node);
        _scene.Click(Home, HomePageView.Parts.Start);

        // With nothing saved the page starts with cards 0 to 4 and 9 seats, so switching on
        // position 6 gives this list.
        Assert.Equal("0,1,2,3,4,6", SettingsStore.Current.GetString("home.lastCards"));
        Assert.Equal(9, SettingsStore.Current.GetInt("home.lastSeats"));
    }

    [Fact]
    public void History_lists_finds_filters_and_opens_games()
    {
        Play(new GameInfo { cards = [Card.Prophet, Card.Witch, Card.Hunter, Card.Werewolf, Card.Villager], playerCount = 9 }, "预言家查杀5号", 1);
        Play(new GameInfo { cards = [Card.Werewolf], playerCount = 6 }, "6号白痴翻牌", 0);
        ShowHome();

        _scene.Click(Home, HomePageView.Parts.History);
        // The text before the first separator is cut off, leaving the setup; the 3 is the length
        // of the separator itself, a dot between two spaces.
        Assert.Equal(["6人 · 自定义", "9人 · 预女猎"], RowHeads().Select(head => head[(head.IndexOf(" · ", StringComparison.Ordinal) + 3)..]));
        Assert.Equal("到第1天 · 2票 · 1条笔记", Rows()[1].Find<Text>(HistoryGameNode.Parts.Info)!.Content);

        Search("查杀");
        Assert.Equal(["9人 · 预女猎"], RowHeads().Select(head => head[(head.IndexOf(" · ", StringComparison.Ordinal) + 3)..]));
        Search("无人说过");
        Assert.Empty(Rows());
        Assert.Equal("没有找到对局", _scene.Find<Text>(History, HistoryView.Parts.Empty).Content);
        // The search is cleared first, so that the preset filter alone narrows the list.
        Search("");
        // This position keeps only games with a custom setup: the 6-seat game stays, as its notes
        // further down confirm.
        _scene.Find<Dropdown>(History, HistoryView.Parts.Presets).Value = 6;
        _scene.Frame();
        Assert.Single(Rows());

        _scene.Click(Rows()[0]);
        Assert.True(StandInGameNoteView.Shown);
        Assert.False(_scene.Shows(History));
        Assert.Equal(["5 <-- 1,3", "6号白痴翻牌"], Notes());
    }

    [Fact]
    public void History_rows_show_the_score_of_the_reveal_in_force_and_the_reads_of_all_revealed_games_over_the_list()
    {
        Play(new GameInfo { cards = [Card.Prophet, Card.Werewolf], playerCount = 6 }, "揭晓", 0);
        // A Card.None in the second list leaves that seat out of the score, so one right read
        // gives 1/1 and not 1/2.
        _journal.Append(new RevealEntry([Card.Werewolf, Card.Villager], [Card.Werewolf, Card.None]));
        Play(new GameInfo { cards = [Card.Prophet, Card.Werewolf], playerCount = 6 }, "揭晓又撤销", 0);
        _journal.Append(new RevealEntry([Card.Werewolf], [Card.Villager]));
        // Takes back the second game's reveal: its row then has no score, and the line over the
        // list counts 1 game.
        _journal.Undo();
        ShowHome();

        _scene.Click(Home, HomePageView.Parts.History);

        Assert.Equal(["到警上竞选环节 · 2票 · 1条笔记", "到警上竞选环节 · 2票 · 1条笔记 · 读对 1/1 · 100%"], Rows().Select(row => row.Find<Text>(HistoryGameNode.Parts.Info)!.Content));
        Assert.StartsWith("已揭晓 1 局 · 读对 1/1：", _scene.Find<Text>(History, HistoryView.Parts.Accuracy).Content, StringComparison.Ordinal);
    }

    [Fact]
    public void Restarting_keeps_the_game_in_the_history_and_starts_a_new_current_game_with_the_same_setup()
    {
        // Entered through GameManager and not through Play, so that the restart button acts on a
        // game that is really running.
        GameManager.Instance.EnterGame(new GameInfo { cards = [Card.Prophet, Card.Witch, Card.Hunter, Card.Werewolf, Card.Villager], playerCount = 9 });
        _journal.Table.EnsureRound(0);
        _journal.Append(new NoteEntry("第一局"));
        var first = _journal.GameId;
        UIManager.Instance.Enter(ViewId.SettingView, true, null);
        _scene.Frame();

        _scene.Click("SettingView", SettingView.Parts.Refresh);

        Assert.NotEqual(first, _journal.GameId);
        Assert.Equal(_journal.GameId, _store.CurrentGameId());
        // The new game comes first and has an empty last note. The id is cast to a nullable long
        // to match the type of the journal's GameId.
        Assert.Equal([(_journal.GameId, "9人 · 预女猎", ""), (first, "9人 · 预女猎", "第一局")],
            _store.ListGames().Select(game => ((long?)game.Id, game.Setup, game.LastNote)));
        Assert.Equal([Card.Prophet, Card.Witch, Card.Hunter, Card.Werewolf, Card.Villager], _journal.Setup!.Cards);
        Assert.Equal(9, _journal.Setup.Seats);
        // Undo must not reach back past the restart into the first game.
        Assert.False(_journal.CanUndo);
    }

    [Fact]
    public void Deleting_from_history_asks_first_and_cancel_keeps_the_game()
    {
        Play(new GameInfo { cards = [Card.Werewolf], playerCount = 6 }, "留着", 0);
        ShowHome();
        _scene.Click(Home, HomePageView.Parts.History);

        _scene.Click(Rows()[0].Find(HistoryGameNode.Parts.Delete)!);
        Assert.True(_scene.View(History)!.Find(HistoryView.Parts.Confirm)!.ActiveSelf);
        Assert.Contains("6人 · 自定义", _scene.Find<Text>(History, HistoryView.Parts.ConfirmText).Content, StringComparison.Ordinal);
        _scene.Click(History, HistoryView.Parts.CancelDelete);
        Assert.False(_scene.View(History)!.Find(HistoryView.Parts.Confirm)!.ActiveSelf);
        Assert.Single(_store.ListGames());

        // The row is looked up again instead of reusing the earlier node, as the list may have
        // been rebuilt since.
        _scene.Click(Rows()[0].Find(HistoryGameNode.Parts.Delete)!);
        _scene.Click(History, HistoryView.Parts.ConfirmDelete);
        Assert.Empty(_store.ListGames());
        Assert.Empty(Rows());
        Assert.Equal("还没有对局", _scene.Find<Text>(History, HistoryView.Parts.Empty).Content);
        // The deleted game was the one in progress, so the home page must have nothing to resume
        // either.
        Assert.Null(_store.CurrentGameId());
    }

    private static IGameNoteModel ScreenNotes => Container.Resolve<IGameNoteModel>();

    private static List<string> Notes()
    {
        var notes = new List<string>();
        // The notes arrive through a callback, and the list is returned straight after, so this
        // works only while the callback runs before RequestNotes returns.
        ScreenNotes.RequestNotes(all => notes.AddRange(all.Select(note => note.content)));
        return notes;
    }

    private List<Node> Rows() => [.. _scene.View(History)!.Find(HistoryView.Parts.Games)!.Children.Where(c => c.ActiveSelf)];

    private List<string> RowHeads() => [.. Rows().Select(row => row.Find<Text>(HistoryGameNode.Parts.Head)!.Content)];

    private void Search(string text)
    {
        _scene.Find<InputField>(History, HistoryView.Parts.Search).Content = text;
        // The list is read only after a frame has run, which gives the screen the chance to apply
        // the new text.
        _scene.Frame();
    }

    private void ShowHome()
    {
        // Leaving every screen first makes the page enter anew and read the current settings and
        // game, instead of showing an earlier state.
        UIManager.Instance.QuitAll(true);
        UIManager.Instance.Enter(ViewId.HomePageView, true, null);
        _scene.Frame();
    }

    // Two votes for seat 5 and a note in the sheriff election, then the given number of days.
    private void Play(GameInfo info, string note, int days)
    {
        _journal.StartGame(info);
        _journal.Table.EnsureRound(0);
        _journal.Append(new VoteEntry(0, 0, 4));
        _journal.Append(new VoteEntry(0, 2, 4));
        _journal.Append(new NoteEntry(note));
        // With 0 days no round entry is written and the game stays in the sheriff election; with
        // 2, days 1 and 2 are entered in turn.
        for (var day = 1; day <= days; day++)
        {
            _journal.Append(new RoundEntry(day));
        }
    }
}
