using Platform.UI;
using VornFramework.UIModule;

/// <summary>The help pop-up: a typewriter on the text, a logo that fades in, and a block that closes it.</summary>
public class HelpView : ViewBase<IHelpPresenter>, IHelpView
{
    private const float LogoFadeSeconds = 1f;

    private TypeWriter? _writer;
    private Image? _imgLogo;
    private Button? _btnBlock;

    public void TypeWrite() => _writer?.Play(() => _presenter?.OnWriteCompleted());

    public void StopWrite() => _writer?.Stop();

    public void PlayLogo() => _imgLogo?.CrossFadeAlpha(1f, LogoFadeSeconds);

    public void ResetLogo() => _imgLogo?.SetRenderAlpha(0f);

    protected override void OnCreate()
    {
        _writer = _root.Find<TypeWriter>("Text");
        _imgLogo = _root.Find<Image>("Logo");
        _btnBlock = _root.Find<Button>("Block")?.AddClickListener(() => _presenter?.OnBack());
    }
}
