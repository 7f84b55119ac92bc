using Platform.Scene;
using Platform.UI;

/// <summary>A free-text note row: the text on the row itself.</summary>
public class NoteNode : INoteNode
{
    private Node _root = null!;
    private Text _txtNote = null!;

    public string Content
    {
        get => _txtNote.Content;
        set => _txtNote.Content = value;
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
        _txtNote = TemplateParts.Require<Text>(root, "", nameof(NoteNode));
    }

    public void Show(bool show) => _root.SetActive(show);

    public void Reset() => Content = string.Empty;
}
