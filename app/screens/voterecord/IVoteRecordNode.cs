using VornFramework;

/// <summary>A pooled line of the vote record pop-up.</summary>
public interface IVoteRecordNode : IPoolObject
{
    string Content { get; set; }
}
