using VornFramework.UIModule;

/// <summary>Quits or restarts the game, and swaps itself for the help or about pop-up.</summary>
public class SettingPresenter : PresenterBase<ISettingView>, ISettingPresenter
{
    public void OnQuit() => GameManager.Instance.QuitGame();

    public void OnRefresh() => GameManager.Instance.ResetGame();

    public void OnHelp()
    {
        UIManager.Instance.Quit(ViewId.SettingView, false, null, false);
        UIManager.Instance.Enter(ViewId.HelpView, true, null);
    }

    public void OnBlock() => UIManager.Instance.Quit(ViewId.SettingView, false, null, false);

    public void OnAboutUs()
    {
        UIManager.Instance.Quit(ViewId.SettingView, false, null, false);
        UIManager.Instance.Enter(ViewId.AboutUsView, true, null);
    }
}
