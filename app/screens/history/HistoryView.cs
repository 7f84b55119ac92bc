using Platform.Scene;
using Platform.UI;
using VornFramework;
using VornFramework.UIModule;

/// <summary>The history screen: a search box, a 板子 filter and every kept game, newest first, over the home page.</summary>
public class HistoryView : ViewBase<IHistoryPresenter>, IHistoryView
{
    private const string Owner = nameof(HistoryView);

    private readonly List<IHistoryGameNode> _rows = [];
    private ObjectPool<IHistoryGameNode> _pool = null!;
    private InputField _inputSearch = null!;
    private Dropdown _dropPreset = null!;
    private Text _txtEmpty = null!;
    private Text _txtAccuracy = null!;
    private Node _pnlConfirm = null!;
    private Text _txtConfirm = null!;

    public HistoryGameNodeData[]? Games
    {
        set
        {
            foreach (var row in _rows)
            {
                _pool.Remove(row);
            }
            _rows.Clear();
            var games = value ?? [];
            for (var i = 0; i < games.Length; i++)
            {
                var index = i;
                var row = _pool.Get();
                row.Data = games[i];
                row.OnOpen = () => _presenter?.OnOpen(index);
                row.OnDelete = () => _presenter?.OnDelete(index);
                _rows.Add(row);
            }
        }
    }

    public string[]? PresetOptions
    {
        set
        {
            _dropPreset.ClearOptions();
            if (value != null)
            {
                _dropPreset.AddOptions(value);
            }
        }
    }

    public int SelectedPreset
    {
        get => _dropPreset.Value;
        set => _dropPreset.Value = value;
    }

    public string SearchText
    {
        get => _inputSearch.Content;
        set => _inputSearch.Content = value;
    }

    public string? EmptyText
    {
        set
        {
            _txtEmpty.Node.SetActive(value != null);
            _txtEmpty.Content = value ?? string.Empty;
        }
    }

    public string Accuracy
    {
        set => _txtAccuracy.Content = value;
    }

    public string? ConfirmText
    {
        set
        {
            _pnlConfirm.SetActive(value != null);
            _txtConfirm.Content = value ?? string.Empty;
        }
    }

    protected override void OnCreate()
    {
        var root = _root!;
        root.AddComponent<ReadableColumn>();
        _pool = new ObjectPool<IHistoryGameNode>(TemplateParts.RequireNode(root, "ScrollGames/Viewport/Content/GameTemplate", Owner));
        _inputSearch = TemplateParts.Require<InputField>(root, "InputSearch", Owner);
        _dropPreset = TemplateParts.Require<Dropdown>(root, "DropPreset", Owner);
        _txtEmpty = TemplateParts.Require<Text>(root, "TxtEmpty", Owner);
        _txtAccuracy = TemplateParts.Require<Text>(root, "TxtAccuracy", Owner);
        _pnlConfirm = TemplateParts.RequireNode(root, "PnlConfirm", Owner);
        _txtConfirm = TemplateParts.Require<Text>(root, "PnlConfirm/Panel/TxtConfirm", Owner);
        TemplateParts.Require<Button>(root, "Block", Owner).AddClickListener(() => _presenter?.OnBlock());
        TemplateParts.Require<Button>(root, "PnlConfirm/Panel/BtnConfirmDelete", Owner).AddClickListener(() => _presenter?.OnConfirmDelete());
        TemplateParts.Require<Button>(root, "PnlConfirm/Panel/BtnCancel", Owner).AddClickListener(() => _presenter?.OnCancelDelete());
        _inputSearch.OnValueChangedEvent += _ => _presenter?.OnFilterChanged();
        _dropPreset.OnValueChangedEvent += _ => _presenter?.OnFilterChanged();
    }
}
