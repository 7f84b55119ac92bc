using VornFramework.UIModule;

/// <summary>Each opening hides the logo and types the text afresh; closing restores the full text for the next opening.</summary>
public class HelpPresenter : PresenterBase<IHelpView>, IHelpPresenter
{
    public override void OnShowStart()
    {
        _view?.ResetLogo();
        _view?.TypeWrite();
    }

    public override void OnHideCompleted()
    {
        _view?.StopWrite();
        _view?.ResetLogo();
    }

    public void OnWriteCompleted() => _view?.PlayLogo();

    public void OnBack() => UIManager.Instance.Quit(ViewId.HelpView, false, null, false);
}
