using Platform.Scene;
using Platform.UI;

/// <summary>A vote note row: the round's vote title and its vote pattern.</summary>
public class VoteNoteNode : IVoteNoteNode
{
    /// <summary>The parts of the item's template that the item and its tests reach: the one place their paths are written.</summary>
    public static class Parts
    {
        public const string Title = "TxtTitle";
        public const string Content = "TxtContent";
        public const string Tally = "TxtTally";
    }

    private Node _root = null!;
    private Text _txtTitle = null!;
    private Text _txtContent = null!;
    private Text _txtTally = null!;

    public string Title
    {
        get => _txtTitle.Content;
        set => _txtTitle.Content = value;
    }

    public string Content
    {
        get => _txtContent.Content;
        set => _txtContent.Content = value;
    }

    public string Tally
    {
        get => _txtTally.Content;
        set
        {
            _txtTally.Content = value;
            _txtTally.Node.SetActive(value.Length > 0);
        }
    }

    /// <summary>Activating also moves the row to the end, so newly obtained rows come last.</summary>
    public bool Active
    {
        get => _root.ActiveSelf;
        set => ListItems.SetActive(_root, value);
    }

    public void Create(Node root)
    {
        ArgumentNullException.ThrowIfNull(root);
        _root = root;
        _txtTitle = TemplateParts.Require<Text>(root, Parts.Title, nameof(VoteNoteNode));
        _txtContent = TemplateParts.Require<Text>(root, Parts.Content, nameof(VoteNoteNode));
        _txtTally = TemplateParts.Require<Text>(root, Parts.Tally, nameof(VoteNoteNode));
    }

    public void Show(bool show) => _root.SetActive(show);

    public void Reset()
    {
        Title = string.Empty;
        Content = string.Empty;
        Tally = string.Empty;
    }
}
