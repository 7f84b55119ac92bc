using VornFramework;
using VornFramework.UIModule;

/// <summary>Quits or restarts the game, switches the table's sheriff rule, and swaps itself for the help or about pop-up.</summary>
public class SettingPresenter : PresenterBase<ISettingView>, ISettingPresenter
{
    private readonly GameJournal _journal = Container.Resolve<GameJournal>();

    public override void OnShowStart() => _view?.SheriffHasOneAndHalf = _journal.Table.SheriffHasOneAndHalf;

    /// <summary>Journals a switch the table does not have yet; showing the pop-up sets the switch to the table's value, which is no change.</summary>
    public void OnSheriffHasOneAndHalf(bool on)
    {
        if (_journal.Table.SheriffHasOneAndHalf != on)
        {
            _journal.Append(new SheriffRuleEntry(on));
        }
    }

    public void OnQuit() => GameManager.Instance.QuitGame();

    public void OnRefresh() => GameManager.Instance.ResetGame();

    public void OnHelp()
    {
        UIManager.Instance.Quit(ViewId.SettingView, false, null, false);
        UIManager.Instance.Enter(ViewId.HelpView, true, null);
    }

    public void OnEndGame()
    {
        UIManager.Instance.Quit(ViewId.SettingView, false, null, false);
        UIManager.Instance.Enter(ViewId.RevealView, false, null);
    }

    public void OnBlock() => UIManager.Instance.Quit(ViewId.SettingView, false, null, false);

    public void OnAboutUs()
    {
        UIManager.Instance.Quit(ViewId.SettingView, false, null, false);
        UIManager.Instance.Enter(ViewId.AboutUsView, true, null);
    }
}
