using System.Globalization;
using VornFramework;
using VornFramework.UIModule;

/// <summary>Sets up a game from a preset or a custom selection of cards and seats, and starts it.</summary>
public class HomePagePresenter : PresenterBase<IHomePageView>, IHomePagePresenter
{
    private const int MinPlayerCount = 1;
    private const int MaxPlayerCount = 12;

    private readonly IGameModePrefabModel _gameModePrefabModel;
    private readonly ICardEnumModel _cardEnumModel;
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
                _view.GamePrefabModeDesc = [.. modes.Select(mode => mode.GetDesc())];
            }
        });
        _cardEnumModel.Request(cards =>
        {
            if (_view != null)
            {
                _view.CardDatas = [.. cards.Select(card => new CardSelectNodeData { isOn = false, name = card.ToDesc() })];
            }
        });
        if (_view != null)
        {
            _view.SelectedGamePrefabMode = _gameModePrefabModel[GameMode.YNL_9];
        }
        SetByMode(GameMode.YNL_9);
    }

    public void OnStart()
    {
        if (_view == null || !TryParseCount(out var count))
        {
            return;
        }
        var cards = (_view.SelectedCards ?? []).Select(position => (Card)position).ToArray();
        GameManager.Instance.EnterGame(new GameInfo { cards = cards, playerCount = count });
    }

    public void OnGameModePrefabChanged(int val) => SetByMode(_gameModePrefabModel[val]);

    public void OnRaisePlayerCount()
    {
        if (!TryParseCount(out var count))
        {
            return;
        }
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
        if (mode == GameMode.Custom || _view == null)
        {
            return;
        }
        _focusSetCards = true;
        var (count, positions) = ConvertMode(mode);
        _view.SelectedCards = positions;
        _view.PlayerCount = count;
        _focusSetCards = false;
    }

    private static (string Count, List<int>? Positions) ConvertMode(GameMode mode) =>
        (mode.GetPlayerCount().ToString(CultureInfo.InvariantCulture), mode.ToCards()?.Select(card => (int)card).ToList());

    private void SetCustom()
    {
        if (_view != null)
        {
            _view.SelectedGamePrefabMode = _gameModePrefabModel[GameMode.Custom];
        }
    }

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
