using VornFramework.UIModule;

/// <summary>The vote record pop-up's display: one text line per summary.</summary>
public interface IVoteRecordView : IView
{
    /// <summary>Rebuilds the lines; none (or no contents) leaves the list empty.</summary>
    VoteRecordNodeData? NodeData { set; }
}
