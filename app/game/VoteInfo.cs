/// <summary>One vote: voter and target seat indexes, a negative target being an abstention.</summary>
public struct VoteInfo
{
    public int voteIndex;
    public int votedIndex;

    public VoteInfo(int voteIndex, int votedIndex)
    {
        this.voteIndex = voteIndex;
        this.votedIndex = votedIndex;
    }

    public readonly bool IsValid => voteIndex >= 0;

    public readonly bool IsAbstain => voteIndex >= 0 && votedIndex < 0;
}
