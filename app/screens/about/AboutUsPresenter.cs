/*
 * Turns a click on the view's full-screen block into a UIManager call.
 */
using VornFramework.UIModule;

/// <summary>Closes the about pop-up.</summary>
public class AboutUsPresenter : PresenterBase<IAboutUsView>, IAboutUsPresenter
{
    /// <summary>
    /// Quits by view id, so no view reference is needed.
    /// </summary>
    public void OnBlock() => UIManager.Instance.Quit(ViewId.AboutUsView, false, null, false);
}
