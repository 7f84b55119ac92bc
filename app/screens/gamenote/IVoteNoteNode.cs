/// <summary>A note row that also carries a title: a round's vote note.</summary>
public interface IVoteNoteNode : INoteNode
{
    string Title { get; set; }

    /// <summary>The round's count under its vote pattern; empty hides the line.</summary>
    string Tally { get; set; }
}
