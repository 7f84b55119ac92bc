/// <summary>An entry as kept: its number in the game (from 1), its undo step (0: not undoable) and the round then showing.</summary>
public sealed record JournalRecord(int Seq, int Step, int Round, JournalEntry Entry);
