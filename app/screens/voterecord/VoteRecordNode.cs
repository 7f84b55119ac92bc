using Platform.Scene;
using Platform.UI;

/// <summary>One vote summary line: the text on the line's own root.</summary>
public class VoteRecordNode : IVoteRecordNode
{
    private Node _root = null!;
    private Text _txtContent = null!;

    public string Content
    {
        get => _txtContent.Content;
        set => _txtContent.Content = value;
    }

    /// <summary>Activating also moves the line last, so lines appear in the order they are taken.</summary>
    public bool Active
    {
        get => _root.ActiveSelf;
        set => ListItems.SetActive(_root, value);
    }

    public void Create(Node root)
    {
        ArgumentNullException.ThrowIfNull(root);
        _root = root;
        _txtContent = TemplateParts.Require<Text>(root, "", nameof(VoteRecordNode));
    }

    public void Reset() => Content = string.Empty;
}
