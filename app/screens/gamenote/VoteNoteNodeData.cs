/// <summary>A vote note row's data: the round's vote title above its vote pattern.</summary>
public class VoteNoteNodeData : NoteNodeData
{
    public string? title;
    public string? tally;
}
