/// <summary>A note row that also carries a title: a round's vote note.</summary>
public interface IVoteNoteNode : INoteNode
{
    string Title { get; set; }
}
