/// <summary>A recorded vote the count leaves out, and why.</summary>
public readonly record struct VoidVote(int Voter, VoidVoteReason Reason);
