using Platform.Scene;
using Platform.UI;

/// <summary>One kept game in the history list.</summary>
public class HistoryGameNode : IHistoryGameNode
{
    private const string Owner = nameof(HistoryGameNode);

    /// <summary>The parts of the item's template that the item and its tests reach: the one place their paths are written.</summary>
    public static class Parts
    {
        public const string Head = "TxtHead";
        public const string Info = "TxtInfo";
        public const string Last = "TxtLast";
        public const string Delete = "BtnDelete";
    }

    private Node _root = null!;
    private Text _txtHead = null!;
    private Text _txtInfo = null!;
    private Text _txtLast = null!;
    private Action? _onOpen;
    private Action? _onDelete;

    public HistoryGameNodeData Data
    {
        set
        {
            _txtHead.Content = value.head;
            _txtInfo.Content = value.info;
            _txtLast.Content = value.lastNote;
        }
    }

    public Action? OnOpen
    {
        set => _onOpen = value;
    }

    public Action? OnDelete
    {
        set => _onDelete = value;
    }

    /// <summary>Activating also moves the row last, so rows line up in the order they are taken.</summary>
    public bool Active
    {
        get => _root.ActiveSelf;
        set => ListItems.SetActive(_root, value);
    }

    public void Create(Node root)
    {
        ArgumentNullException.ThrowIfNull(root);
        _root = root;
        _txtHead = TemplateParts.Require<Text>(root, Parts.Head, Owner);
        _txtInfo = TemplateParts.Require<Text>(root, Parts.Info, Owner);
        _txtLast = TemplateParts.Require<Text>(root, Parts.Last, Owner);
        TemplateParts.Require<Button>(root, "", Owner).OnClickEvent += () => _onOpen?.Invoke();
        TemplateParts.Require<Button>(root, Parts.Delete, Owner).OnClickEvent += () => _onDelete?.Invoke();
    }

    public void Reset()
    {
        Data = new HistoryGameNodeData();
        _onOpen = null;
        _onDelete = null;
    }
}
