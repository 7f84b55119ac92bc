/*
 * Forwards the settings pop-up's buttons and rule switch to the presenter, which does the
 * quitting, restarting, journaling and moving to other screens. OnCreate binds the controls by
 * template path and has to run before SheriffHasOneAndHalf is used. The presenter is read at each
 * tap, so input that comes while there is none does nothing.
 */
using Platform.UI;
using VornFramework.UIModule;

/// <summary>The settings pop-up; its buttons are wired once, for the view's life.</summary>
public class SettingView : ViewBase<ISettingPresenter>, ISettingView
{
    private const string Owner = nameof(SettingView);

    /// <summary>The template parts the view needs, the one place their paths are written (tests and diagnostics use them too).</summary>
    public static class Parts
    {
        public const string Quit = "PnlMain/BtnQuit";
        public const string Refresh = "PnlMain/BtnRefresh";
        public const string Help = "PnlMain/BtnHelp";
        public const string AboutUs = "PnlMain/BtnAboutUs";
        public const string Block = "Block";
        public const string SheriffHalf = "PnlMain/TglSheriffHalf";
        public const string EndGame = "PnlMain/BtnEndGame";
    }

    private Toggle _tglSheriffHalf = null!;

    public bool SheriffHasOneAndHalf
    {
        get => _tglSheriffHalf.IsOn;
        // The presenter writes the journal's value here at each show. When that raises the
        // listener added in OnCreate, the presenter compares the value with the journal and,
        // finding them equal, appends no entry.
        set => _tglSheriffHalf.IsOn = value;
    }

    protected override void OnCreate()
    {
        var root = _root!;
        TemplateParts.Require<Button>(root, Parts.Quit, Owner).AddClickListener(() => _presenter?.OnQuit());
        TemplateParts.Require<Button>(root, Parts.Refresh, Owner).AddClickListener(() => _presenter?.OnRefresh());
        TemplateParts.Require<Button>(root, Parts.Help, Owner).AddClickListener(() => _presenter?.OnHelp());
        TemplateParts.Require<Button>(root, Parts.AboutUs, Owner).AddClickListener(() => _presenter?.OnAboutUs());
        TemplateParts.Require<Button>(root, Parts.Block, Owner).AddClickListener(() => _presenter?.OnBlock());
        TemplateParts.Require<Button>(root, Parts.EndGame, Owner).AddClickListener(() => _presenter?.OnEndGame());
        _tglSheriffHalf = TemplateParts.Require<Toggle>(root, Parts.SheriffHalf, Owner);
        _tglSheriffHalf.AddValueChangedListener(on => _presenter?.OnSheriffHasOneAndHalf(on));
    }
}
