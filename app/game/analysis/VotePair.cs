/// <summary>Two seats (A before B) and the number of rounds in which both voted for the same seat.</summary>
public readonly record struct VotePair(int A, int B, int Rounds);
