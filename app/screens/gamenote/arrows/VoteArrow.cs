/// <summary>One vote to draw: voter and target seat indexes, and whether the count leaves it out.</summary>
public readonly record struct VoteArrow(int Voter, int Target, bool IsVoid);
