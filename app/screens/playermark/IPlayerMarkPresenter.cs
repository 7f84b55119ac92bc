using VornFramework.UIModule;

/// <summary>What the player mark pop-up's controls call.</summary>
public interface IPlayerMarkPresenter : IPresenter
{
    void OnCaptainChanged(bool val);

    void OnDeadChanged(bool val);

    void OnGoldChanged(bool val);

    void OnSilverChanged(bool val);

    void OnPoliceChanged(bool val);

    /// <summary>Any card toggle changed; the view's <see cref="IPlayerMarkView.SelectedCard"/> tells which is on.</summary>
    void OnCardChanged();

    void OnBlock();

    /// <summary>The claim chip at <paramref name="index"/> was switched on or off.</summary>
    void OnClaimChip(int index, bool on);

    /// <summary>The seat number chip for <paramref name="seat"/> (0-based) was tapped.</summary>
    void OnClaimSeat(int seat);
}
