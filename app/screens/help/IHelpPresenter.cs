using VornFramework.UIModule;

/// <summary>The help pop-up: types its text out, then fades the logo in.</summary>
public interface IHelpPresenter : IPresenter
{
    void OnWriteCompleted();

    void OnBack();
}
