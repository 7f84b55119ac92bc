using VornFramework;
using VornFramework.UIModule;

/// <summary>Lists the summary of every recorder the vote record model holds, in its order, read afresh at each show.</summary>
public class VoteRecordPresenter : PresenterBase<IVoteRecordView>, IVoteRecordPresenter
{
    private readonly IVoteRecordModel _voteRecordModel;

    public VoteRecordPresenter()
    {
        _voteRecordModel = Container.Resolve<IVoteRecordModel>();
    }

    public override void OnShowStart()
    {
        if (_view == null)
        {
            return;
        }
        var recorders = _voteRecordModel.Recorders;
        _view.NodeData = recorders == null ? null : new VoteRecordNodeData { contents = [.. recorders.Select(recorder => recorder.TotalVoteDesc)] };
    }

    public void OnBlock() => UIManager.Instance.Quit(ViewId.VoteRecordView, false, null, false);
}
