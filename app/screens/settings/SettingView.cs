using Platform.UI;
using VornFramework.UIModule;

/// <summary>The settings pop-up; its buttons are wired once, for the view's life.</summary>
public class SettingView : ViewBase<ISettingPresenter>, ISettingView
{
    private const string Owner = nameof(SettingView);

    private Toggle _tglSheriffHalf = null!;

    public bool SheriffHasOneAndHalf
    {
        get => _tglSheriffHalf.IsOn;
        set => _tglSheriffHalf.IsOn = value;
    }

    protected override void OnCreate()
    {
        var root = _root!;
        TemplateParts.Require<Button>(root, "PnlMain/BtnQuit", Owner).AddClickListener(() => _presenter?.OnQuit());
        TemplateParts.Require<Button>(root, "PnlMain/BtnRefresh", Owner).AddClickListener(() => _presenter?.OnRefresh());
        TemplateParts.Require<Button>(root, "PnlMain/BtnHelp", Owner).AddClickListener(() => _presenter?.OnHelp());
        TemplateParts.Require<Button>(root, "PnlMain/BtnAboutUs", Owner).AddClickListener(() => _presenter?.OnAboutUs());
        TemplateParts.Require<Button>(root, "Block", Owner).AddClickListener(() => _presenter?.OnBlock());
        _tglSheriffHalf = TemplateParts.Require<Toggle>(root, "PnlMain/TglSheriffHalf", Owner);
        _tglSheriffHalf.AddValueChangedListener(on => _presenter?.OnSheriffHasOneAndHalf(on));
    }
}
