/// <summary>A note's text as the history search indexes it: its place in the note list and whether it is a vote note.</summary>
public readonly record struct NoteText(int Index, bool IsVote, string Text);
