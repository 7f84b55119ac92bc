using Platform.UI;
using VornFramework.UIModule;

/// <summary>The usage terms on the top layer, with agree and disagree buttons wired for the view's life.</summary>
[ParentInfo(type = FindType.FindWithTag, param = "TopCanvas")]
public class ProtocolView : ViewBase<IProtocolPresenter>, IProtocolView
{
    private const string Owner = nameof(ProtocolView);

    /// <summary>The template parts the view needs, the one place their paths are written (tests and diagnostics use them too).</summary>
    public static class Parts
    {
        public const string Agree = "PnlMain/BtnAgree";
        public const string Disagree = "PnlMain/BtnDisAgree";
    }

    private Button _btnAgree = null!;
    private Button _btnDisagree = null!;

    protected override void OnCreate()
    {
        _btnAgree = TemplateParts.Require<Button>(_root!, Parts.Agree, Owner).AddClickListener(() => _presenter?.OnAgree());
        _btnDisagree = TemplateParts.Require<Button>(_root!, Parts.Disagree, Owner).AddClickListener(() => _presenter?.OnDisagree());
    }
}
