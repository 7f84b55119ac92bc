using Platform.UI;
using VornFramework.UIModule;

/// <summary>The help pop-up: a typewriter on the text, a logo that fades in, and a block that closes it.</summary>
public class HelpView : ViewBase<IHelpPresenter>, IHelpView
{
    private const float LogoFadeSeconds = 1f;

    private const string Owner = nameof(HelpView);

    /// <summary>The template parts the view needs, the one place their paths are written (tests and diagnostics use them too).</summary>
    public static class Parts
    {
        public const string Text = "Text";
        public const string Logo = "Logo";
        public const string Block = "Block";
        public const string Panel = "PnlMain";
    }

    private TypeWriter _writer = null!;
    private Image _imgLogo = null!;
    private Button _btnBlock = null!;

    public void TypeWrite() => _writer.Play(() => _presenter?.OnWriteCompleted());

    public void StopWrite() => _writer.Stop();

    public void PlayLogo() => _imgLogo.CrossFadeAlpha(1f, LogoFadeSeconds);

    public void ResetLogo() => _imgLogo.SetRenderAlpha(0f);

    protected override void OnCreate()
    {
        var root = _root!;
        _writer = TemplateParts.Require<TypeWriter>(root, Parts.Text, Owner);
        _imgLogo = TemplateParts.Require<Image>(root, Parts.Logo, Owner);
        _btnBlock = TemplateParts.Require<Button>(root, Parts.Block, Owner).AddClickListener(() => _presenter?.OnBack());
        // A tap on the panel skips the typing; only a tap beside it closes the help.
        // A plain button: it takes only taps, so the wheel and drags still reach the scroll view above it.
        var panel = TemplateParts.RequireNode(root, Parts.Panel, Owner).AddComponent<Button>();
        panel.Transition = SelectionTransition.None;
        panel.AddClickListener(_writer.Finish);
    }
}
