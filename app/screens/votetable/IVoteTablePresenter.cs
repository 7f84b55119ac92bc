using VornFramework.UIModule;

/// <summary>The whole-game vote table (票型总览): filled from the game at each show, closed by 返回 or Escape.</summary>
public interface IVoteTablePresenter : IPresenter
{
    void OnBlock();
}
