using System.Globalization;
using VornFramework;
using VornFramework.UIModule;

/// <summary>
/// Enters the real roles seat by seat (tap to step through the setup's cards, or 同我标), then 揭晓 journals them with
/// the marks of the moment, so undo takes the reveal back and the history can score the game from its journal. A role
/// the setup has once that is entered on two seats is named, and 揭晓 waits until it is put right.
/// </summary>
public class RevealPresenter : PresenterBase<IRevealView>, IRevealPresenter
{
    private const string NotEntered = "点选真实身份";

    private readonly GameJournal _journal;
    private readonly IGamePlayerModel _playerModel;
    private Card[] _roles = [];

    public RevealPresenter()
    {
        _journal = Container.Resolve<GameJournal>();
        _playerModel = Container.Resolve<IGamePlayerModel>();
    }

    private IRevealView RevealView => _view ?? throw new InvalidOperationException("RevealPresenter has no view");

    private GamePlayer?[] Players => _playerModel.Players ?? [];

    /// <summary>The real cards of the setup a role can be, in card order.</summary>
    private Card[] SetupCards => [.. (_journal.Setup?.Cards ?? []).Where(card => card != Card.GoodPerson && card.ToDesc().Length > 0).Distinct().Order()];

    public override void OnShowStart()
    {
        _roles = _journal.Table.Revealed is { } revealed && revealed.Roles.Length == Players.Length
            ? [.. revealed.Roles]
            : [.. Players.Select(_ => Card.None)];
        Refresh();
    }

    public void OnCycle(int seat)
    {
        if (seat < 0 || seat >= _roles.Length || SetupCards is not { Length: > 0 } cards)
        {
            return;
        }
        var at = Array.IndexOf(cards, _roles[seat]);
        _roles[seat] = at + 1 < cards.Length ? cards[at + 1] : Card.None;
        Refresh();
    }

    public void OnSame(int seat)
    {
        if (seat >= 0 && seat < _roles.Length && Players[seat] is { } player && SetupCards.Contains(player.card))
        {
            _roles[seat] = player.card;
            Refresh();
        }
    }

    public void OnAllSame()
    {
        for (var seat = 0; seat < _roles.Length; seat++)
        {
            if (Players[seat] is { } player && SetupCards.Contains(player.card))
            {
                _roles[seat] = player.card;
            }
        }
        Refresh();
    }

    public void OnReveal()
    {
        if (Problem().Length > 0)
        {
            return;
        }
        _journal.Append(new RevealEntry([.. _roles], [.. Players.Select(player => player?.card ?? Card.None)]));
        Refresh();
    }

    public void OnBlock() => UIManager.Instance.Quit(ViewId.RevealView, false, null, false);

    /// <summary>Results show once revealed and while the entered roles are the ones kept; a change hides them until 揭晓 again.</summary>
    private void Refresh()
    {
        var revealed = _journal.Table.Revealed;
        var score = revealed != null && revealed.Roles.SequenceEqual(_roles) ? revealed.Score() : null;
        RevealView.ShowRows([.. Players.Select((player, seat) => new RevealRow(
            (seat + 1).ToString(CultureInfo.InvariantCulture) + "号",
            "我标：" + (player is { card: var card } && card.ToDesc() is { Length: > 0 } desc ? desc : "未标"),
            _roles[seat].ToDesc() is { Length: > 0 } real ? real : NotEntered,
            score?.ResultOf(seat)))]);
        RevealView.Score = score?.Describe() ?? string.Empty;
        RevealView.Problem = Problem();
    }

    /// <summary>A role the setup has once (every card but 狼人 and 村民) entered on two seats or more; empty when none is.</summary>
    private string Problem()
    {
        foreach (var card in SetupCards.Where(card => card is not (Card.Werewolf or Card.Villager)))
        {
            var seats = _roles.Count(role => role == card);
            if (seats > 1)
            {
                return $"{card.ToDesc()}填了 {seats.ToString(CultureInfo.InvariantCulture)} 个座位，板子里只有 1 个：改好再揭晓";
            }
        }
        return string.Empty;
    }
}
