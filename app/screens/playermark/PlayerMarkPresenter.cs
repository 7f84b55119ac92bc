using System.Globalization;
using VornFramework;
using VornFramework.UIModule;

/// <summary>Marks one seat: every change is written straight back to the seat model, and most close the pop-up.</summary>
public class PlayerMarkPresenter : PresenterBase<IPlayerMarkView>, IPlayerMarkPresenter
{
    private readonly IPlayerMarkModel _playerMarkModel;
    private readonly IGamePlayerModel _playerModel;
    private readonly GameJournal _journal;
    private ClaimKind? _pendingClaim;

    public PlayerMarkPresenter()
    {
        _playerMarkModel = Container.Resolve<IPlayerMarkModel>();
        _playerModel = Container.Resolve<IGamePlayerModel>();
        _journal = Container.Resolve<GameJournal>();
    }

    private IPlayerMarkView MarkView => _view ?? throw new InvalidOperationException("PlayerMarkPresenter has no view");

    /// <summary>Fills the pop-up from the models; no listener is attached yet, so nothing is written back.</summary>
    public override void OnShowStart()
    {
        var index = _playerMarkModel.PlayerIndex;
        var view = MarkView;
        view.PlayerIndex = (index + 1).ToString(CultureInfo.InvariantCulture);
        _pendingClaim = null;
        view.ClaimChips = [.. Enum.GetValues<ClaimKind>().Select(kind => kind.ToChip())];
        view.ClaimSeats = _playerModel.Players?.Length ?? 0;
        if (_playerModel[index] is not { } player)
        {
            return;
        }
        view.Cards = [.. (_playerMarkModel.Cards ?? []).Select(card => new CardNodeData { card = card.ToDesc(), isOn = card == player.card })];
        view.IsCaptainOn = player.isCaptain;
        view.IsDeadOn = player.isDead;
        view.IsGoldOn = player.isGold;
        view.IsSilverOn = player.isSilver;
        view.IsOnPoliceOn = player.isOnPolice;
    }

    /// <summary>On: this seat takes the badge and every other seat loses it, each seat written back in order. Off: only this seat.</summary>
    public void OnCaptainChanged(bool val)
    {
        var index = _playerMarkModel.PlayerIndex;
        if (val)
        {
            _journal.Append(new CaptainEntry(index));
        }
        else
        {
            ChangeSeat(SeatMark.Captain, 0);
        }
        Close();
    }

    public void OnDeadChanged(bool val) => ChangeFlag(SeatMark.Dead, val);

    public void OnGoldChanged(bool val) => ChangeFlag(SeatMark.Gold, val);

    public void OnSilverChanged(bool val) => ChangeFlag(SeatMark.Silver, val);

    public void OnPoliceChanged(bool val) => ChangeFlag(SeatMark.OnPolice, val);

    /// <summary>Writes the card of the toggle that is on; with none on the seat's card becomes none and the pop-up stays.</summary>
    public void OnCardChanged()
    {
        var index = _playerMarkModel.PlayerIndex;
        if (_playerModel[index] == null)
        {
            return;
        }
        var pos = MarkView.SelectedCard;
        _journal.Append(new MarkEntry(index, SeatMark.Card, (int)_playerMarkModel.Get(pos)));
        if (pos >= 0)
        {
            Close();
        }
    }

    public void OnBlock() => Close();

    /// <summary>A role claim is kept at once and closes the pop-up; 查杀, 金水 and 对跳 wait for the seat they name.</summary>
    public void OnClaimChip(int index, bool on)
    {
        var kinds = Enum.GetValues<ClaimKind>();
        if (index < 0 || index >= kinds.Length)
        {
            return;
        }
        var kind = kinds[index];
        if (kind.HasTarget())
        {
            _pendingClaim = on ? kind : _pendingClaim == kind ? null : _pendingClaim;
            return;
        }
        if (on)
        {
            AppendClaim(kind, -1);
        }
    }

    /// <summary>Completes a waiting 查杀, 金水 or 对跳 with the tapped seat; without one the tap is ignored.</summary>
    public void OnClaimSeat(int seat)
    {
        if (_pendingClaim is { } kind)
        {
            AppendClaim(kind, seat);
        }
    }

    private void AppendClaim(ClaimKind kind, int target)
    {
        var index = _playerMarkModel.PlayerIndex;
        if (_playerModel[index] != null)
        {
            _journal.Append(new ClaimEntry(index, kind, target));
        }
        _pendingClaim = null;
        Close();
    }

    private void ChangeFlag(SeatMark mark, bool val)
    {
        ChangeSeat(mark, val ? 1 : 0);
        Close();
    }

    private void ChangeSeat(SeatMark mark, int value)
    {
        var index = _playerMarkModel.PlayerIndex;
        if (_playerModel[index] != null)
        {
            _journal.Append(new MarkEntry(index, mark, value));
        }
    }

    private static void Close() => UIManager.Instance.Quit(ViewId.PlayerMarkView, true, null, false);
}
