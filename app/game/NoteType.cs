/// <summary>
/// Tells free-text notes from vote summaries; a default NoteImpl is Normal.
/// </summary>
public enum NoteType
{
    Normal = 0,
    Vote = 1,
}
