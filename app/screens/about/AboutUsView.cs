using Platform.UI;
using VornFramework.UIModule;

/// <summary>The about pop-up; its full-screen block closes it.</summary>
public class AboutUsView : ViewBase<IAboutUsPresenter>, IAboutUsView
{
    protected override void OnCreate()
    {
        TemplateParts.Require<Button>(_root!, "Block", nameof(AboutUsView)).AddClickListener(() => _presenter?.OnBlock());
    }
}
