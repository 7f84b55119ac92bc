/// <summary>Why a recorded vote is left out of the count.</summary>
public enum VoidVoteReason
{
    /// <summary>The voter is marked dead.</summary>
    Dead,

    /// <summary>The voter runs for sheriff, and candidates do not vote in the election.</summary>
    Candidate,
}
