using System.Numerics;
using Platform.Scene;
using Platform.UI;

/// <summary>
/// Arranges the game note screen for the window's shape. Tall windows keep the authored arrangement with the notes
/// growing into the extra height; windows wider than 4:3 put the seats in the left half and the notes in the right,
/// both filling the height, with tiles grown to fit and the line under the seats moved to the bottom of the left half.
/// Re-arranging moves nodes only, so every state and gesture stays.
/// </summary>
public sealed class GameNoteArrangement : Component
{
    /// <summary>Canvas width over height above which the screen is arranged side by side.</summary>
    public const float LandscapeAspect = 4f / 3f;

    private const float Margin = 24f;
    private const int GridRows = 3;
    private static readonly string[] _leftEdge = [GameNoteView.Parts.Last, GameNoteView.Parts.Setting, GameNoteView.Parts.Reset];
    private static readonly string[] _rightEdge = [GameNoteView.Parts.Next, GameNoteView.Parts.VoteRecord, GameNoteView.Parts.VoteOnly];

    private readonly Dictionary<RectTransform, Placement> _authored = [];
    private readonly List<RectTransform> _rightEdgeRects = [];
    private RectTransform _title = null!;
    private RectTransform _players = null!;
    private RectTransform _notes = null!;
    private RectTransform _camp = null!;
    private RectTransform _cover = null!;
    private RectTransform _voteTable = null!;
    private GridLayoutGroup _grid = null!;
    private Vector2 _authoredCell;
    private Vector2 _arrangedFor;

    /// <summary>True while the side-by-side arrangement is in use.</summary>
    public bool IsLandscape { get; private set; }

    protected override void Awake()
    {
        _grid = TemplateParts.Require<GridLayoutGroup>(Node, GameNoteView.Parts.Players, nameof(GameNoteArrangement));
        _players = _grid.Node.RectTransform;
        _notes = Require(GameNoteView.Parts.NotePanel);
        _title = Require(GameNoteView.Parts.Title);
        _camp = Require(GameNoteView.Parts.Camp);
        _cover = Require(GameNoteView.Parts.Cover);
        _voteTable = Require(GameNoteView.Parts.VoteTable);
        _authoredCell = _grid.CellSize;
        _rightEdgeRects.AddRange(_rightEdge.Select(Require));
        foreach (var rect in _leftEdge.Select(Require).Concat(_rightEdgeRects).Concat([_title, _players, _notes, _camp, _cover, _voteTable]))
        {
            _authored[rect] = Placement.Of(rect);
        }
    }

    protected override void OnEnable()
    {
        Node.RectTransform.OnRectChangedEvent += Arrange;
        Arrange();
    }

    protected override void OnDisable() => Node.RectTransform.OnRectChangedEvent -= Arrange;

    private RectTransform Require(string path) => TemplateParts.Require<RectTransform>(Node, path, nameof(GameNoteArrangement));

    private void Arrange()
    {
        var size = Node.RectTransform.Rect.Size;
        if (size == _arrangedFor || size.Y <= 0)
        {
            return;
        }
        _arrangedFor = size;
        IsLandscape = size.X / size.Y > LandscapeAspect;
        foreach (var (rect, placement) in _authored)
        {
            placement.ApplyTo(rect);
        }
        if (IsLandscape)
        {
            ArrangeSideBySide(size);
        }
        else
        {
            ArrangeStacked();
        }
    }

    private void ArrangeStacked()
    {
        _grid.CellSize = _authoredCell;
        // The notes keep their authored top edge and take whatever height a taller window adds.
        var notes = _authored[_notes];
        (notes with
        {
            AnchorMax = notes.AnchorMax with { Y = 1f },
            SizeDelta = notes.SizeDelta with { Y = notes.SizeDelta.Y - SceneGraph.ReferenceCanvasSize.Y },
        }).ApplyTo(_notes);
    }

    private void ArrangeSideBySide(Vector2 size)
    {
        foreach (var rect in _rightEdgeRects)
        {
            _authored[rect].AnchoredAtX(0.5f).ApplyTo(rect);
        }
        _authored[_title].AnchoredAtX(0.25f).ApplyTo(_title);

        // The line under the seats sits at the bottom of the left half, the vote table and cover buttons at its right end.
        var width = (size.X / 2f) - (2f * Margin);
        var camp = _authored[_camp];
        var cover = _authored[_cover];
        var voteTable = _authored[_voteTable];
        var buttons = cover.SizeDelta.X + Margin + voteTable.SizeDelta.X + Margin;
        new Placement(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(Margin, Margin), new Vector2(width - buttons, camp.SizeDelta.Y)).ApplyTo(_camp);
        new Placement(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(1f, 0f), new Vector2(-Margin, Margin), cover.SizeDelta).ApplyTo(_cover);
        new Placement(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(1f, 0f), new Vector2(-(2f * Margin) - cover.SizeDelta.X, Margin), voteTable.SizeDelta).ApplyTo(_voteTable);

        var players = _authored[_players];
        var columns = _grid.ConstraintCount;
        var spacing = _grid.Spacing;
        var height = size.Y + players.AnchoredPosition.Y - (3f * Margin) - Math.Max(camp.SizeDelta.Y, cover.SizeDelta.Y);
        var grow = Math.Max(1f, Math.Min(
            (width - ((columns - 1) * spacing.X)) / (columns * _authoredCell.X),
            (height - ((GridRows - 1) * spacing.Y)) / (GridRows * _authoredCell.Y)));
        var cell = _authoredCell * grow;
        _grid.CellSize = cell;
        (players.AnchoredAtX(0.25f) with
        {
            SizeDelta = new Vector2((columns * cell.X) + ((columns - 1) * spacing.X), (GridRows * cell.Y) + ((GridRows - 1) * spacing.Y)),
        }).ApplyTo(_players);

        new Placement(new Vector2(0.5f, 0f), Vector2.One, new Vector2(0.5f, 0f), new Vector2(0f, Margin), new Vector2(-2f * Margin, -2f * Margin)).ApplyTo(_notes);
    }
}
