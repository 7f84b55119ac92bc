using Platform;

/// <summary>One cell of the whole-game vote table as shown: its text, background and weight; a header cell has light text on a dark ground.</summary>
public sealed record VoteTableCell(string Text, Color Background, bool Bold, bool IsHeader = false);
