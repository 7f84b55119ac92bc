/// <summary>One row of the history list.</summary>
public sealed record GameListItem(long Id, DateTimeOffset Started, string Setup, GameMode Preset, int Seats, int Rounds, int Votes, int Notes, string LastNote);
