using VornFramework.UIModule;

/// <summary>The settings pop-up: quit or restart the game, open help or about, or close.</summary>
public interface ISettingPresenter : IPresenter
{
    void OnQuit();

    void OnRefresh();

    void OnHelp();

    void OnBlock();

    void OnAboutUs();

    /// <summary>结束本局: swaps the settings for the reveal screen.</summary>
    void OnEndGame();

    /// <summary>The table plays (true) or does not play the sheriff's 1.5 vote.</summary>
    void OnSheriffHasOneAndHalf(bool on);
}
