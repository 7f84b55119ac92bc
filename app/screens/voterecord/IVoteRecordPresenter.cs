using VornFramework.UIModule;

/// <summary>What the vote record pop-up's controls call.</summary>
public interface IVoteRecordPresenter : IPresenter
{
    void OnBlock();
}
