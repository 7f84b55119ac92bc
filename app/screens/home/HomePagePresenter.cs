/*
 * Keeps preset, role cards and seat count in step on the home page, and starts or resumes games
 * from there. Creation fills the view from the two models, applies YNL_9, then puts the last saved
 * setup over it. Choosing a preset writes its cards and seats; a change to a card or the seat
 * count moves the drop-down to Custom, and _focusSetCards keeps the first from setting off the
 * second. Starting a game saves the setup for the next creation.
 */
using System.Globalization;
using Platform.Storage;
using VornFramework;
using VornFramework.UIModule;

/// <summary>Sets up a game from a preset or a custom selection of cards and seats, and starts it.</summary>
public class HomePagePresenter : PresenterBase<IHomePageView>, IHomePagePresenter
{
    public const int MinPlayerCount = 1;
    public const int MaxPlayerCount = 12;
    /// <summary>
    /// Card values joined by commas; values 0, 2 and 5 are stored as "0,2,5".
    /// </summary>
    private const string LastCardsKey = "home.lastCards";
    private const string LastSeatsKey = "home.lastSeats";

    /// <summary>
    /// Indexed both ways: a mode gives its drop-down position, and a position gives its mode.
    /// </summary>
    private readonly IGameModePrefabModel _gameModePrefabModel;
    private readonly ICardEnumModel _cardEnumModel;
    /// <summary>
    /// True only while SetByMode writes to the view, so toggles flipped by code are not taken for a
    /// custom choice.
    /// </summary>
    private bool _focusSetCards;

    public HomePagePresenter()
    {
        _gameModePrefabModel = Container.Resolve<IGameModePrefabModel>();
        _cardEnumModel = Container.Resolve<ICardEnumModel>();
    }

    public override void OnCreateCompleted()
    {
        _gameModePrefabModel.Request(modes =>
        {
            if (_view != null)
            {
                var descs = new string[modes.Length];
                for (var i = 0; i < modes.Length; i++)
                {
                    descs[i] = modes[i].GetDesc();
                }
                _view.GamePrefabModeDesc = descs;
            }
        });
        // A toggle's position is later cast straight to Card, and cards are cast back to
        // positions, so the model has to list cards by their numeric value, starting at 0.
        _cardEnumModel.Request(cards =>
        {
            if (_view != null)
            {
                var datas = new CardSelectNodeData[cards.Length];
                for (var i = 0; i < cards.Length; i++)
                {
                    datas[i] = new CardSelectNodeData { isOn = false, name = cards[i].ToDesc() };
                }
                _view.CardDatas = datas;
            }
        });
        if (_view != null)
        {
            _view.SelectedGamePrefabMode = _gameModePrefabModel[GameMode.YNL_9];
        }
        SetByMode(GameMode.YNL_9);
        // Runs after the default preset, which therefore stays in place when nothing was saved.
        RestoreLastSetup();
    }

    /// <summary>Offers 继续上一局 when a kept game is in progress.</summary>
    public override void OnShowStart()
    {
        if (_view != null)
        {
            _view.ResumeText = CurrentGame()?.SetupAndRound;
        }
    }

    public void OnStart()
    {
        if (_view == null || !TryParseCount(out var count))
        {
            return;
        }
        var cards = (_view.SelectedCards ?? []).Select(position => (Card)position).ToArray();
        RememberSetup(cards, count);
        GameManager.Instance.EnterGame(new GameInfo { cards = cards, playerCount = count });
    }

    public void OnResume()
    {
        // The button is hidden only when a current game exists and resuming it fails; with no
        // current game nothing changes.
        if (CurrentGame() is { } game && !GameManager.Instance.ResumeGame(game.Id) && _view != null)
        {
            _view.ResumeText = null;
        }
    }

    public void OnHistory() => UIManager.Instance.Enter(ViewId.HistoryView, true, null);

    private static GameListItem? CurrentGame() =>
        Container.Resolve<GameJournal>().Store is GameStore store && store.CurrentGameId() is { } id ? store.Game(id) : null;

    private static void RememberSetup(Card[] cards, int count)
    {
        var settings = SettingsStore.Current;
        settings.SetString(LastCardsKey, string.Join(',', cards.Select(card => ((int)card).ToString(CultureInfo.InvariantCulture))));
        settings.SetInt(LastSeatsKey, count);
    }

    /// <summary>Shows the last game's setup: its preset when the cards and seats match one, else 自定义 with those cards and seats.</summary>
    private void RestoreLastSetup()
    {
        var settings = SettingsStore.Current;
        if (_view == null || !settings.HasKey(LastSeatsKey) || settings.GetString(LastCardsKey) is not { } text)
        {
            return;
        }
        var cards = new List<int>();
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            // Skips parts that are not numbers, values outside the Prophet to BlackWolf range and
            // repeats, so an unreadable entry costs that one card and not the whole setup.
            if (int.TryParse(part, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var card)
                && card is >= (int)Card.Prophet and <= (int)Card.BlackWolf && !cards.Contains(card))
            {
                cards.Add(card);
            }
        }
        // A saved count outside the range is pulled to its nearest end: 20 becomes 12, 0 becomes
        // 1.
        var seats = Math.Clamp(settings.GetInt(LastSeatsKey), MinPlayerCount, MaxPlayerCount);
        var preset = GameSetupText.PresetOf(cards.ConvertAll(card => (Card)card), seats);
        var position = _gameModePrefabModel[preset];
        // Only a position above 0 is treated as a preset here; otherwise the saved cards and seats
        // are written out as a custom setup.
        if (position > 0)
        {
            // The drop-down's listener is attached only when the page shows, so the preset is applied here too.
            _view.SelectedGamePrefabMode = position;
            SetByMode(preset);
            return;
        }
        SetCustom();
        cards.Sort();
        _view.SelectedCards = cards;
        WriteCount(seats);
    }

    public void OnGameModePrefabChanged(int val) => SetByMode(_gameModePrefabModel[val]);

    public void OnRaisePlayerCount()
    {
        if (!TryParseCount(out var count))
        {
            return;
        }
        // At the maximum the count cannot change, so the preset is kept: from 12, WriteCount
        // clamps 13 back to 12. From 11 the mode turns to Custom and 12 is shown.
        if (count <= MaxPlayerCount - 1)
        {
            SetCustom();
        }
        WriteCount(count + 1);
    }

    public void OnReducePlayerCount()
    {
        if (!TryParseCount(out var count))
        {
            return;
        }
        // The lower end mirrors this: at 1 the preset stays and the clamp turns 0 back into 1.
        if (count >= MinPlayerCount + 1)
        {
            SetCustom();
        }
        WriteCount(count - 1);
    }

    public void OnCardSelectedChanged()
    {
        if (!_focusSetCards)
        {
            SetCustom();
        }
    }

    private void SetByMode(GameMode mode)
    {
        // Custom has no setup of its own to apply, so choosing it leaves the present cards and
        // seats as they are.
        if (mode == GameMode.Custom || _view == null)
        {
            return;
        }
        // Writing SelectedCards flips toggles, and each flip calls OnCardSelectedChanged. Without
        // the flag the drop-down would jump to Custom as soon as a preset was applied.
        _focusSetCards = true;
        var (count, positions) = ConvertMode(mode);
        _view.SelectedCards = positions;
        _view.PlayerCount = count;
        _focusSetCards = false;
    }

    /// <summary>
    /// Positions are null when the mode yields no card list; the view then switches its toggles
    /// off.
    /// </summary>
    private static (string Count, List<int>? Positions) ConvertMode(GameMode mode) =>
        (mode.GetPlayerCount().ToString(CultureInfo.InvariantCulture), mode.ToCards()?.ConvertAll(card => (int)card));

    private void SetCustom()
    {
        if (_view != null)
        {
            _view.SelectedGamePrefabMode = _gameModePrefabModel[GameMode.Custom];
        }
    }

    /// <summary>
    /// False without a view or when the label is not a whole number; callers then leave the page
    /// untouched.
    /// </summary>
    private bool TryParseCount(out int count)
    {
        count = 0;
        return _view != null && int.TryParse(_view.PlayerCount, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out count);
    }

    private void WriteCount(int count)
    {
        if (_view != null)
        {
            _view.PlayerCount = Math.Clamp(count, MinPlayerCount, MaxPlayerCount).ToString(CultureInfo.InvariantCulture);
        }
    }
}
