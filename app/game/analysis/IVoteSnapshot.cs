/// <summary>A round's votes as data, for the analysis that reads them without changing them.</summary>
public interface IVoteSnapshot
{
    /// <summary>Every vote in the recorder's own order (the order its summary text walks).</summary>
    IReadOnlyList<VoteInfo> Votes { get; }
}
