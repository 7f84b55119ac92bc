using Platform.UI;
using VornFramework.UIModule;

/// <summary>The about pop-up, showing the app's version; its full-screen block closes it.</summary>
public class AboutUsView : ViewBase<IAboutUsPresenter>, IAboutUsView
{
    /// <summary>The template parts the view needs, the one place their paths are written (tests and diagnostics use them too).</summary>
    public static class Parts
    {
        public const string Block = "Block";
        public const string Version = "PnlMain/Version";
    }

    protected override void OnCreate()
    {
        TemplateParts.Require<Button>(_root!, Parts.Block, nameof(AboutUsView)).AddClickListener(() => _presenter?.OnBlock());
        var version = TemplateParts.Require<Text>(_root!, Parts.Version, nameof(AboutUsView));
        version.Content = $"{version.Content} {AppIdentity.Version}";
    }
}
