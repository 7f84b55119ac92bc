using Platform.UI;
using VornFramework;
using VornFramework.UIModule;

/// <summary>The vote record pop-up: a scrolling list of vote summaries over a dimmed background; the background closes it.</summary>
[ParentInfo(type = FindType.FindWithTag, param = "CenterCanvas")]
public class VoteRecordView : ViewBase<IVoteRecordPresenter>, IVoteRecordView
{
    private const string Owner = nameof(VoteRecordView);

    /// <summary>The template parts the view, its tests and the diagnostics reach: the one place their paths are written.</summary>
    public static class Parts
    {
        public const string Block = "Block";
        public const string Records = "PnlMain/PnlRecord/Viewport/Content";
        public const string RecordTemplate = "PnlMain/PnlRecord/Viewport/Content/TxtRecordTemplate";
    }

    private readonly List<IVoteRecordNode> _nodes = [];
    private Button _btnBlock = null!;
    private ObjectPool<IVoteRecordNode> _pool = null!;

    public VoteRecordNodeData? NodeData
    {
        set
        {
            foreach (var node in _nodes)
            {
                _pool.Remove(node);
            }
            _nodes.Clear();
            foreach (var content in value?.contents ?? [])
            {
                var node = _pool.Get();
                node.Content = content;
                _nodes.Add(node);
            }
        }
    }

    protected override void OnCreate()
    {
        var root = _root!;
        _btnBlock = TemplateParts.Require<Button>(root, Parts.Block, Owner);
        _btnBlock.AddClickListener(() => _presenter?.OnBlock());
        _pool = new ObjectPool<IVoteRecordNode>(TemplateParts.RequireNode(root, Parts.RecordTemplate, Owner));
    }
}
