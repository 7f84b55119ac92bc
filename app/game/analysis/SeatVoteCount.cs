/// <summary>The counted votes for one seat, in halves so the sheriff's 1.5 stays exact.</summary>
public readonly record struct SeatVoteCount(int Seat, int HalfVotes);
