/// <summary>A note's text as the history search indexes it: its place in the note list and whether it is a vote note.</summary>
public sealed record NoteText(int Index, bool IsVote, string Text);
