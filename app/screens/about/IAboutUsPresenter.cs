using VornFramework.UIModule;

/// <summary>The about pop-up; tapping anywhere closes it.</summary>
public interface IAboutUsPresenter : IPresenter
{
    void OnBlock();
}
