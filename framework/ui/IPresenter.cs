namespace VornFramework.UIModule;

/// <summary>A screen's logic half; its view calls these hooks as it is created, shown, hidden and focused.</summary>
public interface IPresenter
{
    IView? View { get; set; }

    void Install();

    void Uninstall();

    void OnCreateCompleted();

    void OnShowStart();

    void OnShowCompleted();

    void OnHideStart();

    void OnHideCompleted();

    void OnFocus();

    void OnUnFocus();
}
