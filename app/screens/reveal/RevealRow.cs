/// <summary>One seat's line of the reveal screen: the seat, the player's mark, the real role entered, and the read's result once revealed.</summary>
public sealed record RevealRow(string Seat, string Mark, string Real, ReadResult? Result);
