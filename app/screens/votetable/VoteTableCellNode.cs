using Platform;
using Platform.Scene;
using Platform.UI;

/// <summary>A vote table cell: a tinted rounded square with its text centred.</summary>
public class VoteTableCellNode : IVoteTableCellNode
{
    /// <summary>The parts of the item's template that the item and its tests reach: the one place their paths are written.</summary>
    public static class Parts
    {
        public const string Text = "Text";
    }

    private static readonly Color _headerText = Color.FromColor32(new Color32(242, 243, 247, 255));
    private static readonly Color _bodyText = Color.FromColor32(new Color32(28, 32, 48, 255));

    private Node _root = null!;
    private Image _background = null!;
    private Text _text = null!;

    public VoteTableCell Cell
    {
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _text.Content = value.Text;
            _text.Bold = value.Bold;
            _text.Color = value.IsHeader ? _headerText : _bodyText;
            _background.Color = value.Background;
        }
    }

    /// <summary>Activating also moves the cell last, so cells fill the grid in the order they are taken.</summary>
    public bool Active
    {
        get => _root.ActiveSelf;
        set => ListItems.SetActive(_root, value);
    }

    public void Create(Node root)
    {
        ArgumentNullException.ThrowIfNull(root);
        _root = root;
        _background = TemplateParts.Require<Image>(root, "", nameof(VoteTableCellNode));
        _text = TemplateParts.Require<Text>(root, Parts.Text, nameof(VoteTableCellNode));
    }

    public void Reset() => _text.Content = string.Empty;
}
