/*
 * Shows the presenter's game rows in pooled nodes and forwards clicks and filter changes to it.
 * OnCreate binds the template parts and must run before the properties are used, since the fields
 * are null until then. The view keeps no game data: a row knows just its index, which the
 * presenter looks up in its own list. Texts that can be absent, the empty message and the delete
 * question, hide their node when set to null.
 */
using Platform.Scene;
using Platform.UI;
using VornFramework;
using VornFramework.UIModule;

/// <summary>The history screen: a search box, a 板子 filter and every kept game, newest first, over the home page.</summary>
public class HistoryView : ViewBase<IHistoryPresenter>, IHistoryView
{
    private const string Owner = nameof(HistoryView);

    /// <summary>The template parts the view, its tests and the diagnostics reach: the one place their paths are written.</summary>
    public static class Parts
    {
        public const string Games = "ScrollGames/Viewport/Content";
        public const string GameTemplate = "ScrollGames/Viewport/Content/GameTemplate";
        public const string Search = "InputSearch";
        public const string Presets = "DropPreset";
        public const string Empty = "TxtEmpty";
        public const string Accuracy = "TxtAccuracy";
        public const string Confirm = "PnlConfirm";
        public const string ConfirmText = "PnlConfirm/Panel/TxtConfirm";
        public const string Block = "Block";
        public const string ConfirmDelete = "PnlConfirm/Panel/BtnConfirmDelete";
        public const string CancelDelete = "PnlConfirm/Panel/BtnCancel";
    }

    /// <summary>
    /// Rows now taken from the pool, in list order; they go back to it before the next fill.
    /// </summary>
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
                // A for loop has one variable shared by its lambdas. Without this copy, with three
                // games, each row would report index 3 once the loop had ended.
                var index = i;
                // HistoryGameNode moves itself last when activated, so rows must be taken in the
                // games' order to be shown in it.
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
            // Clearing first makes a second assignment replace the options instead of adding to
            // them.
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
            // The confirm and cancel buttons lie under this panel in the template, so hiding it
            // removes them together with the question.
            _pnlConfirm.SetActive(value != null);
            _txtConfirm.Content = value ?? string.Empty;
        }
    }

    protected override void OnCreate()
    {
        var root = _root!;
        root.AddComponent<ReadableColumn>();
        // The template node sits inside the scroll content, the same place the Games path names.
        _pool = new ObjectPool<IHistoryGameNode>(TemplateParts.RequireNode(root, Parts.GameTemplate, Owner));
        _inputSearch = TemplateParts.Require<InputField>(root, Parts.Search, Owner);
        _dropPreset = TemplateParts.Require<Dropdown>(root, Parts.Presets, Owner);
        _txtEmpty = TemplateParts.Require<Text>(root, Parts.Empty, Owner);
        _txtAccuracy = TemplateParts.Require<Text>(root, Parts.Accuracy, Owner);
        _pnlConfirm = TemplateParts.RequireNode(root, Parts.Confirm, Owner);
        _txtConfirm = TemplateParts.Require<Text>(root, Parts.ConfirmText, Owner);
        // The lambdas read _presenter at the moment of the click, so it may be assigned after
        // OnCreate; while it is null a click does nothing.
        TemplateParts.Require<Button>(root, Parts.Block, Owner).AddClickListener(() => _presenter?.OnBlock());
        TemplateParts.Require<Button>(root, Parts.ConfirmDelete, Owner).AddClickListener(() => _presenter?.OnConfirmDelete());
        TemplateParts.Require<Button>(root, Parts.CancelDelete, Owner).AddClickListener(() => _presenter?.OnCancelDelete());
        // The new value is dropped in both handlers because the presenter reads search text and
        // preset from the view together, so that one filter does not cancel the other.
        _inputSearch.OnValueChangedEvent += _ => _presenter?.OnFilterChanged();
        _dropPreset.OnValueChangedEvent += _ => _presenter?.OnFilterChanged();
    }
}
