using Platform.UI;
using VornFramework.UIModule;

/// <summary>The about pop-up; its full-screen block closes it.</summary>
public class AboutUsView : ViewBase<IAboutUsPresenter>, IAboutUsView
{
    protected override void OnCreate()
    {
        _root.Find<Button>("Block")?.AddClickListener(() => _presenter?.OnBlock());
    }
}
