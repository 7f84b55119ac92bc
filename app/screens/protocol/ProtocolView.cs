using Platform.UI;
using VornFramework.UIModule;

/// <summary>The usage terms on the top layer, with agree and disagree buttons wired for the view's life.</summary>
[ParentInfo(type = FindType.FindWithTag, param = "TopCanvas")]
public class ProtocolView : ViewBase<IProtocolPresenter>, IProtocolView
{
    private const string Owner = nameof(ProtocolView);

    private Button _btnAgree = null!;
    private Button _btnDisagree = null!;

    protected override void OnCreate()
    {
        _btnAgree = TemplateParts.Require<Button>(_root!, "PnlMain/BtnAgree", Owner).AddClickListener(() => _presenter?.OnAgree());
        _btnDisagree = TemplateParts.Require<Button>(_root!, "PnlMain/BtnDisAgree", Owner).AddClickListener(() => _presenter?.OnDisagree());
    }
}
