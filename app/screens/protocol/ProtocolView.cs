using Platform.UI;
using VornFramework.UIModule;

/// <summary>The usage terms on the top layer, with agree and disagree buttons wired for the view's life.</summary>
[ParentInfo(type = FindType.FindWithTag, param = "TopCanvas")]
public class ProtocolView : ViewBase<IProtocolPresenter>, IProtocolView
{
    private Button? _btnAgree;
    private Button? _btnDisagree;

    protected override void OnCreate()
    {
        _btnAgree = _root.Find<Button>("PnlMain/BtnAgree")?.AddClickListener(() => _presenter?.OnAgree());
        _btnDisagree = _root.Find<Button>("PnlMain/BtnDisAgree")?.AddClickListener(() => _presenter?.OnDisagree());
    }
}
