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
}
