using System.Numerics;
using Platform.Scene;
using Platform.UI;
using VornFramework;
using VornFramework.UIModule;

/// <summary>The whole-game vote table screen over the game note screen: a grid that scrolls both ways beyond the window, and the voted-together list.</summary>
[ParentInfo(type = FindType.FindWithTag, param = "CenterCanvas")]
public class VoteTableView : ViewBase<IVoteTablePresenter>, IVoteTableView
{
    private const string Owner = nameof(VoteTableView);

    /// <summary>The template parts the view, its tests and the diagnostics reach: the one place their paths are written.</summary>
    public static class Parts
    {
        public const string Block = "Block";
        public const string Cells = "PnlTable/Viewport/Content";
        public const string Viewport = "PnlTable/Viewport";
        public const string CellTemplate = "PnlTable/Viewport/Content/CellTemplate";
        public const string Together = "PnlTogether/TxtTogether";
    }

    // Cells grow to fill the window in a short game and never shrink below what fits 16 columns in the portrait window;
    // a longer game scrolls.
    private const float MaxCell = 110f;

    private readonly List<IVoteTableCellNode> _cells = [];
    private ObjectPool<IVoteTableCellNode> _pool = null!;
    private GridLayoutGroup _grid = null!;
    private RectTransform _viewport = null!;
    private float _minCell;
    private Text _txtTogether = null!;

    public string Together
    {
        get => _txtTogether.Content;
        set => _txtTogether.Content = value;
    }

    public void ShowTable(int columns, IReadOnlyList<VoteTableCell> cells)
    {
        ArgumentNullException.ThrowIfNull(cells);
        foreach (var node in _cells)
        {
            _pool.Remove(node);
        }
        _cells.Clear();
        _grid.ConstraintCount = Math.Max(1, columns);
        var rows = (cells.Count + _grid.ConstraintCount - 1) / _grid.ConstraintCount;
        var fitWidth = (_viewport.Rect.width - ((_grid.ConstraintCount - 1) * _grid.Spacing.X)) / _grid.ConstraintCount;
        var fitHeight = (_viewport.Rect.height - ((rows - 1) * _grid.Spacing.Y)) / Math.Max(1, rows);
        var size = Math.Clamp(Math.Min(fitWidth, fitHeight), _minCell, MaxCell);
        _grid.CellSize = new Vector2(size, size);
        foreach (var cell in cells)
        {
            var node = _pool.Get();
            node.Cell = cell;
            _cells.Add(node);
        }
    }

    protected override void OnCreate()
    {
        var root = _root!;
        TemplateParts.Require<Button>(root, Parts.Block, Owner).AddClickListener(() => _presenter?.OnBlock());
        _grid = TemplateParts.Require<GridLayoutGroup>(root, Parts.Cells, Owner);
        _viewport = TemplateParts.Require<RectTransform>(root, Parts.Viewport, Owner);
        _minCell = _grid.CellSize.X;
        _pool = new ObjectPool<IVoteTableCellNode>(TemplateParts.RequireNode(root, Parts.CellTemplate, Owner));
        _txtTogether = TemplateParts.Require<Text>(root, Parts.Together, Owner);
    }
}
