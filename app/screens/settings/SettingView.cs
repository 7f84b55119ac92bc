using Platform.UI;
using VornFramework.UIModule;

/// <summary>The settings pop-up; its buttons are wired once, for the view's life.</summary>
public class SettingView : ViewBase<ISettingPresenter>, ISettingView
{
    protected override void OnCreate()
    {
        _root.Find<Button>("PnlMain/BtnQuit")?.AddClickListener(() => _presenter?.OnQuit());
        _root.Find<Button>("PnlMain/BtnRefresh")?.AddClickListener(() => _presenter?.OnRefresh());
        _root.Find<Button>("PnlMain/BtnHelp")?.AddClickListener(() => _presenter?.OnHelp());
        _root.Find<Button>("PnlMain/BtnAboutUs")?.AddClickListener(() => _presenter?.OnAboutUs());
        _root.Find<Button>("Block")?.AddClickListener(() => _presenter?.OnBlock());
    }
}
