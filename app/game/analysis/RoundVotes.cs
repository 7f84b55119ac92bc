/// <summary>One visited round's votes and their count, as the whole-game table reads them.</summary>
public sealed record RoundVotes(int Round, IReadOnlyList<VoteInfo> Votes, VoteTally Tally);
