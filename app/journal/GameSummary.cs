/// <summary>What the history list shows of a game, refreshed with every entry.</summary>
public sealed record GameSummary(string Setup, int Seats, int Rounds, int CurrentRound, int Votes, int Notes, string LastNote, RevealEntry? Reveal);
