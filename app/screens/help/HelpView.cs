using Platform.UI;
using VornFramework.UIModule;

/// <summary>The help pop-up: a typewriter on the text, a logo that fades in, and a block that closes it.</summary>
public class HelpView : ViewBase<IHelpPresenter>, IHelpView
{
    private const float LogoFadeSeconds = 1f;

    private const string Owner = nameof(HelpView);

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
        _writer = TemplateParts.Require<TypeWriter>(root, "Text", Owner);
        _imgLogo = TemplateParts.Require<Image>(root, "Logo", Owner);
        _btnBlock = TemplateParts.Require<Button>(root, "Block", Owner).AddClickListener(() => _presenter?.OnBack());
        // A tap on the panel skips the typing; only a tap beside it closes the help.
        // A plain button: it takes only taps, so the wheel and drags still reach the scroll view above it.
        var panel = TemplateParts.RequireNode(root, "PnlMain", Owner).AddComponent<Button>();
        panel.Transition = SelectionTransition.None;
        panel.AddClickListener(_writer.Finish);
    }
}
