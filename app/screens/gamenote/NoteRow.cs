/// <summary>One note row as the recycling list keeps it whether or not it has a node: what it shows, whether it is shown, and its measured height.</summary>
internal sealed class NoteRow
{
    public NoteRow(NoteNodeData data)
    {
        Vote = data is VoteNoteNodeData;
        Set(data);
    }

    public bool Vote { get; }

    public string Title { get; private set; } = string.Empty;

    public string Content { get; private set; } = string.Empty;

    public string Tally { get; private set; } = string.Empty;

    public bool Shown { get; set; } = true;

    public float Height { get; set; }

    /// <summary>The pooled row showing it, while it is in or near the viewport.</summary>
    public INoteNode? Node { get; set; }

    /// <summary>A vote row takes a vote record's title and tally; any other pairing changes only the content.</summary>
    public void Set(NoteNodeData data)
    {
        if (Vote && data is VoteNoteNodeData vote)
        {
            Title = vote.title ?? string.Empty;
            Tally = vote.tally ?? string.Empty;
        }
        Content = data.content ?? string.Empty;
    }

    /// <summary>Writes the row into its node, if it has one.</summary>
    public void Show()
    {
        if (Node is IVoteNoteNode vote)
        {
            vote.Title = Title;
            vote.Tally = Tally;
        }
        if (Node != null)
        {
            Node.Content = Content;
        }
    }
}
