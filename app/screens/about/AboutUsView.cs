using Platform.UI;
using VornFramework.UIModule;

/// <summary>The about pop-up, showing the app's version; its full-screen block closes it.</summary>
public class AboutUsView : ViewBase<IAboutUsPresenter>, IAboutUsView
{
    protected override void OnCreate()
    {
        TemplateParts.Require<Button>(_root!, "Block", nameof(AboutUsView)).AddClickListener(() => _presenter?.OnBlock());
        var version = TemplateParts.Require<Text>(_root!, "PnlMain/Version", nameof(AboutUsView));
        version.Content = $"{version.Content} {AppIdentity.Version}";
    }
}
