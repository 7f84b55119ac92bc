/*
 * Binds the note screen's template to its presenter. OnCreate looks up the parts, sets up the
 * pools and connects the listeners, after which the presenter drives the screen through the
 * properties and methods. Seat tiles and their data are kept in two parallel collections whose
 * index is the seat index, and clicks, hovers and drops are reported by that index. Some toggles
 * call the presenter back even when it sets them itself, so its handlers have to tolerate that.
 * The keyboard shortcuts are registered when the view shows and removed when it hides.
 */
using System.Collections;
using Platform;
using Platform.Events;
using Platform.UI;
using VornFramework;
using VornFramework.UIModule;

/// <summary>
/// The game note screen's passive half: turns presses and tile gestures into presenter calls, builds the seat tiles
/// and note rows from pooled templates, and shows what the presenter hands it. Beyond the required parts it offers a
/// vote-notes-only filter, a vote record button, the first-use guide and Enter in the note field.
/// </summary>
public class GameNoteView : ViewBase<IGameNotePresenter>, IGameNoteView
{
    private const string Owner = nameof(GameNoteView);
    private static readonly Color _clrCampExceeds = Color.FromColor32(new Color32(255, 107, 107, 255));

    /// <summary>The template parts the view, its tests and the diagnostics reach: the one place their paths are written.</summary>
    public static class Parts
    {
        public const string Players = "PnlPlayer";
        public const string PlayerTemplate = "PnlPlayer/PlayerTemplate";
        public const string NotePanel = "PnlNote";
        public const string NoteScroll = "PnlNote/ScrollNote";
        public const string NoteViewport = "PnlNote/ScrollNote/Viewport";
        public const string Notes = "PnlNote/ScrollNote/Viewport/Content";
        public const string NoteTemplate = "PnlNote/ScrollNote/Viewport/Content/NoteTemplate";
        public const string VoteNoteTemplate = "PnlNote/ScrollNote/Viewport/Content/VoteNoteTemplate";
        public const string Title = "TxtTitle";
        public const string NoteInput = "PnlNote/InputNote";
        public const string NoteSubmit = "PnlNote/BtnNote";
        public const string Next = "BtnNext";
        public const string Last = "BtnLast";
        public const string Reset = "BtnReset";
        public const string Guide = "PnlGuider";
        public const string GuideDone = "PnlGuider/BtnGuiderDone";
        public const string VoteOnly = "TglVoteOnly";
        public const string Arrows = "TglArrows";
        public const string ArrowLayer = "PnlArrows";
        public const string Camp = "TxtCamp";
        public const string VoteTable = "BtnVoteTable";
        public const string Undo = "PnlNote/BtnUndo";
        public const string Redo = "PnlNote/BtnRedo";
        public const string UndoText = "PnlNote/BtnUndo/Text";
        public const string RedoText = "PnlNote/BtnRedo/Text";
        public const string Export = "PnlNote/BtnExport";
        public const string Setting = "BtnSetting";
        public const string VoteRecord = "BtnVoteRecord";
        public const string Cover = "BtnCover";
    }

    /// <summary>
    /// Drops are reported by this object, so it has to be the same instance that the tiles register
    /// with in their Create.
    /// </summary>
    private readonly IDragPlayerLogic _dragLogic;
    /// <summary>
    /// A tile's position here is its seat index, in step with _playerNodeDatas; a finished drag is
    /// turned into seats by looking its tiles up in this list.
    /// </summary>
    private readonly List<IPlayerNode> _playerNodeList = [];
    private NoteList _noteList = null!;
    private ObjectPool<IPlayerNode> _playerNodePool = null!;
    private PlayerNodeData?[]? _playerNodeDatas;
    private Text _txtTitle = null!;
    private InputField _inputNote = null!;
    private Button _btnNext = null!;
    private Button _btnLast = null!;
    private Button _btnReset = null!;
    private CanvasGroup _pnlGuider = null!;
    private GridLayoutGroup _gridPlayer = null!;
    private Toggle _tglVoteOnly = null!;
    private Toggle _tglArrows = null!;
    private VoteArrowGraphic _arrows = null!;
    private GameNoteKeys? _keys;
    private Text _txtCamp = null!;
    /// <summary>
    /// The line's colour as the template has it, kept so that CampCountExceeds can restore it.
    /// </summary>
    private Color _clrCamp;
    private bool _campExceeds;
    private ScrollRect _scrollNote = null!;
    private Button _btnUndo = null!;
    private Button _btnRedo = null!;
    private FittedLabel _txtUndo = null!;
    private FittedLabel _txtRedo = null!;

    public GameNoteView()
    {
        _dragLogic = Container.Resolve<IDragPlayerLogic>();
    }

    /// <summary>
    /// The getter returns the very array that was set. The presenter changes entries of that array
    /// and hands them to RefreshPlayer to make the change visible. Setting it returns the old tiles
    /// to the pool and takes one for each entry, null entries included, so positions keep matching
    /// seats.
    /// </summary>
    public PlayerNodeData?[]? Players
    {
        get => _playerNodeDatas;
        set
        {
            // The pool hands the tiles out again in another order: the keyboard stays on its seat, not on its old tile.
            var chosenSeat = _keys?.ChosenSeat ?? -1;
            foreach (var node in _playerNodeList)
            {
                _playerNodePool.Remove(node);
            }
            _playerNodeList.Clear();
            _playerNodeDatas = value;
            // With no players the screen stays without tiles, and the keyboard's seat is not
            // chosen again.
            if (value == null)
            {
                return;
            }
            for (var i = 0; i < value.Length; i++)
            {
                // The callbacks need a copy of their own. A for loop has one variable shared by
                // all the lambdas, so with 12 seats every tile would report seat 12 after the
                // loop.
                var seat = i;
                var node = _playerNodePool.Get();
                RefreshPlayerNode(node, value[i]);
                // Assigned and not added, so a tile that comes back from the pool loses the
                // callback of its former seat.
                node.OnClick = () => _presenter?.OnPlayerClick(seat);
                node.OnLongTap = () => _presenter?.OnPlayerLongTap(seat);
                node.OnHoverEnter = () => _presenter?.OnPlayerHoverEnter(seat);
                _playerNodeList.Add(node);
            }
            _keys?.ChooseSeat(chosenSeat);
        }
    }

    public string Title
    {
        get => _txtTitle.Content;
        set => _txtTitle.Content = value;
    }

    public string InputNoteContent
    {
        get => _inputNote.Content;
        set => _inputNote.Content = value;
    }

    public bool LastEnabled
    {
        get => _btnLast.Interactable;
        set => _btnLast.Interactable = value;
    }

    public bool NextEnabled
    {
        get => _btnNext.Interactable;
        set => _btnNext.Interactable = value;
    }

    public NoteNodeData?[]? Notes
    {
        set
        {
            _noteList.SetAll(value);
            // A rebuilt list (a resumed or undone game) opens at its newest rows, as after adding one.
            _scrollNote.StartCoroutine(ScrollToNewest());
        }
    }

    /// <summary>The vote-notes-only toggle; switching it, by code too, shows or hides the free-text notes through the presenter.</summary>
    public bool IsShowCustomNoteOn
    {
        get => _tglVoteOnly.IsOn;
        set => _tglVoteOnly.IsOn = value;
    }

    /// <summary>The arrows toggle; switching it, by code too, tells the presenter.</summary>
    public bool IsArrowsOn
    {
        get => _tglArrows.IsOn;
        set => _tglArrows.IsOn = value;
    }

    /// <summary>The votes drawn as arrows over the tiles; empty draws none.</summary>
    public IReadOnlyList<VoteArrow> VoteArrows
    {
        get => _arrows.Arrows;
        set => _arrows.Arrows = value;
    }

    public string CampCount
    {
        get => _txtCamp.Content;
        set => _txtCamp.Content = value;
    }

    /// <summary>A camp marked beyond the setup's count turns the whole line the danger colour, not only its "！".</summary>
    public bool CampCountExceeds
    {
        get => _campExceeds;
        set
        {
            // The flag is kept in a field, so that it can be read back without comparing colours.
            _campExceeds = value;
            _txtCamp.Color = value ? _clrCampExceeds : _clrCamp;
        }
    }

    /// <summary>Whether the first-use guide panel shows.</summary>
    public bool IsGuiderActive
    {
        get => _pnlGuider.IsActive();
        set => _pnlGuider.SetActive(value);
    }

    public void AddNote(NoteNodeData? data)
    {
        // The presenter passes null for a note type that has no row; nothing is added then and the
        // list does not scroll.
        if (data == null)
        {
            return;
        }
        _noteList.Add(data);
        _scrollNote.StartCoroutine(ScrollToNewest());
    }

    public void DeleteNote(int index) => _noteList.RemoveAt(index);

    public void HideNote(int index) => _noteList.SetShown(index, false);

    public void ShowNote(int index) => _noteList.SetShown(index, true);

    /// <summary>A vote row takes a vote record's title and content; any other pairing changes only the content.</summary>
    public void UpdateNote(int index, NoteNodeData? data)
    {
        if (data != null)
        {
            _noteList.Update(index, data);
            // A vote recorded for an earlier round changes a row the player may have scrolled away from.
            _noteList.Reveal(index);
        }
    }

    /// <summary>
    /// An empty label means that there is no step to take, so its button is disabled. With an empty
    /// undo label and a filled redo label, only redo can be pressed.
    /// </summary>
    public void ShowUndoRedo(string undo, string redo)
    {
        _txtUndo.Show(JournalTexts.Undo, undo);
        _btnUndo.Interactable = undo.Length > 0;
        _txtRedo.Show(JournalTexts.Redo, redo);
        _btnRedo.Interactable = redo.Length > 0;
    }

    /// <summary>
    /// Updates the tile and the stored data separately, each with its own range check, so an index
    /// outside the seats is ignored. Null data is stored, but the tile keeps showing what it had.
    /// </summary>
    public void RefreshPlayer(int index, PlayerNodeData? data)
    {
        if (_playerNodeList.ElementAtOrDefault(index) is { } node)
        {
            RefreshPlayerNode(node, data);
        }
        if (_playerNodeDatas != null && index >= 0 && index < _playerNodeDatas.Length)
        {
            _playerNodeDatas[index] = data;
        }
    }

    /// <summary>
    /// Runs the set-up that the properties depend on, as the fields they use are null before it.
    /// Order matters in places: the scroll area has to be found before the note list is set up with
    /// it, and the camp line's colour has to be read before it can be changed.
    /// </summary>
    protected override void OnCreate()
    {
        var root = _root!;
        _playerNodePool = new ObjectPool<IPlayerNode>(TemplateParts.RequireNode(root, Parts.PlayerTemplate, Owner));
        var notePool = new ObjectPool<INoteNode>(TemplateParts.RequireNode(root, Parts.NoteTemplate, Owner));
        var voteNotePool = new ObjectPool<IVoteNoteNode>(TemplateParts.RequireNode(root, Parts.VoteNoteTemplate, Owner));
        _txtTitle = TemplateParts.Require<Text>(root, Parts.Title, Owner);
        _inputNote = TemplateParts.Require<InputField>(root, Parts.NoteInput, Owner);
        _btnNext = TemplateParts.Require<Button>(root, Parts.Next, Owner);
        _btnLast = TemplateParts.Require<Button>(root, Parts.Last, Owner);
        _btnReset = TemplateParts.Require<Button>(root, Parts.Reset, Owner);
        _pnlGuider = TemplateParts.Require<CanvasGroup>(root, Parts.Guide, Owner);
        _gridPlayer = TemplateParts.Require<GridLayoutGroup>(root, Parts.Players, Owner);
        _tglVoteOnly = TemplateParts.Require<Toggle>(root, Parts.VoteOnly, Owner);
        _scrollNote = TemplateParts.Require<ScrollRect>(root, Parts.NoteScroll, Owner);
        _noteList = TemplateParts.RequireNode(root, Parts.Notes, Owner).AddComponent<NoteList>();
        _noteList.Setup(notePool, voteNotePool, _scrollNote);
        _tglArrows = TemplateParts.Require<Toggle>(root, Parts.Arrows, Owner);
        _arrows = TemplateParts.Require<VoteArrowGraphic>(root, Parts.ArrowLayer, Owner);
        _txtCamp = TemplateParts.Require<Text>(root, Parts.Camp, Owner);
        _clrCamp = _txtCamp.Color;
        // Handed over as a method and not as a finished list: there are no tiles yet, and their
        // rectangles change when the screen is rearranged.
        _arrows.Tiles = TileRects;
        // This listener and the others look up the presenter at the moment of the press, so a
        // press while there is none does nothing.
        TemplateParts.Require<Button>(root, Parts.VoteTable, Owner).AddClickListener(() => _presenter?.OnVoteTable());
        _tglArrows.AddValueChangedListener(on => _presenter?.OnShowArrows(on));
        root.AddComponent<ToggleShortcut>().Bind(_tglArrows, Key.A, TemplateParts.Require<CanvasGroup>(root, "", Owner));
        _btnUndo = TemplateParts.Require<Button>(root, Parts.Undo, Owner);
        _btnRedo = TemplateParts.Require<Button>(root, Parts.Redo, Owner);
        _txtUndo = TemplateParts.Require<Text>(root, Parts.UndoText, Owner).Node.AddComponent<FittedLabel>();
        _txtRedo = TemplateParts.Require<Text>(root, Parts.RedoText, Owner).Node.AddComponent<FittedLabel>();
        _btnUndo.AddClickListener(() => _presenter?.OnUndo());
        _btnRedo.AddClickListener(() => _presenter?.OnRedo());
        TemplateParts.Require<Button>(root, Parts.Export, Owner).AddClickListener(() => _presenter?.OnExport());
        _btnNext.AddClickListener(() => _presenter?.OnNext());
        _btnLast.Node.AddComponent<Tooltip>().Content = "上一轮";
        _btnNext.Node.AddComponent<Tooltip>().Content = "下一轮";
        _btnLast.AddClickListener(() => _presenter?.OnLast());
        _btnReset.AddClickListener(() => _presenter?.OnReset());
        TemplateParts.Require<Button>(root, Parts.NoteSubmit, Owner).AddClickListener(() => _presenter?.OnNote());
        TemplateParts.Require<Button>(root, Parts.Setting, Owner).AddClickListener(() => _presenter?.OnSetting());
        TemplateParts.Require<Button>(root, Parts.VoteRecord, Owner).AddClickListener(() => _presenter?.OnAddition());
        TemplateParts.Require<Button>(root, Parts.Cover, Owner).AddClickListener(() => PrivacyCover.Current?.Show());
        TemplateParts.Require<Button>(root, Parts.GuideDone, Owner).AddClickListener(() => _presenter?.OnGuiderCompleted());
        // The toggle says "vote notes only" and the presenter asks "show free text", hence the
        // negation: switching it on calls OnShowCustomNote(false).
        _tglVoteOnly.AddValueChangedListener(voteOnly => _presenter?.OnShowCustomNote(!voteOnly));
        // Enter takes the same path as the submit button, so empty input is handled in one place,
        // by the presenter.
        _inputNote.OnSubmitEvent += _ => _presenter?.OnNote();
        _dragLogic.OnCollisionEvent += DragLogic_OnCollisionEvent;
        // Takes the placements it finds on waking as the authored ones and later restores them, so
        // moving its parts before this point would change that baseline.
        root.AddComponent<GameNoteArrangement>();
        _keys = root.AddComponent<GameNoteKeys>();
        // Given as a function, so the keys reach whichever presenter is set at the time of use.
        _keys.Presenter = () => _presenter;
    }

    /// <summary>
    /// One rectangle for each tile in seat order, which lets a vote's seat indexes serve as
    /// positions in the result.
    /// </summary>
    private Rect?[] TileRects() => [.. _playerNodeList.Select(node => (Rect?)node.TileRect)];

    protected override void OnShow(Action? callback)
    {
        SetShortcuts(true);
        base.OnShow(callback);
    }

    protected override void OnHide(Action? callback)
    {
        // Taken off again on hiding, so that Ctrl+Z and the others do not act on a game whose
        // screen is not shown.
        SetShortcuts(false);
        base.OnHide(callback);
    }

    /// <summary>
    /// Adding and removing go through the same table, so the two cannot drift apart. Delegates made
    /// from the same method of the same view compare equal, so the action passed on removal equals
    /// the one that was added. Redo has two combinations, Ctrl+Y and Ctrl+Shift+Z. Without a
    /// running UI nothing is registered.
    /// </summary>
    private void SetShortcuts(bool on)
    {
        if (UISystem.Current?.EventSystem is not { } events)
        {
            return;
        }
        foreach (var (key, modifiers, action) in (ReadOnlySpan<(Key, KeyModifiers, Action)>)[
            (Key.Z, KeyModifiers.Control, Undo),
            (Key.Y, KeyModifiers.Control, Redo),
            (Key.Z, KeyModifiers.Control | KeyModifiers.Shift, Redo),
            (Key.E, KeyModifiers.Control, Export)])
        {
            if (on)
            {
                events.AddShortcut(key, modifiers, action);
            }
            else
            {
                events.RemoveShortcut(key, modifiers, action);
            }
        }
    }

    private void Undo() => _presenter?.OnUndo();

    private void Redo() => _presenter?.OnRedo();

    private void Export() => _presenter?.OnExport();

    /// <summary>
    /// Writes every displayed value, so that a tile from the pool keeps nothing of its former seat;
    /// a field added to PlayerNodeData has to be copied here too. Null data leaves the tile
    /// untouched, while null texts become empty ones.
    /// </summary>
    private static void RefreshPlayerNode(IPlayerNode? node, PlayerNodeData? data)
    {
        if (node == null || data == null)
        {
            return;
        }
        node.Id = data.id ?? string.Empty;
        node.Card = data.card ?? string.Empty;
        node.IsDead = data.die;
        node.IsCaptain = data.captain;
        node.IsGold = data.gold;
        node.IsSilver = data.silver;
        node.IsOnPolice = data.onPolice;
        node.IsGood = data.isGood;
        node.Color = data.color;
        node.ScaleTween = data.scaleTween;
        node.VoteMarks = data.voteMarks;
        node.Claim = data.claim;
    }

    /// <summary>Turns a finished drag into seat indexes; a drop on the dragged tile itself or on something not a seat tile is no vote.</summary>
    private void DragLogic_OnCollisionEvent(IDraggable ori, IDraggable? dst)
    {
        // Stops if the dragged object is not a player node or is not among the current tiles,
        // where IndexOf gives -1; dragIndex is a valid seat from here on.
        if (ori is not IPlayerNode oriNode || _playerNodeList.IndexOf(oriNode) is var dragIndex && dragIndex < 0)
        {
            return;
        }
        // Stays -1 for a release over no tile, which is still reported. Dragging tile 3 onto tile
        // 5 gives (3, 5) and onto empty space (3, -1), while dropping it on itself reports
        // nothing.
        var colIndex = -1;
        if (dst != null)
        {
            if (ReferenceEquals(dst, ori) || dst is not IPlayerNode dstNode)
            {
                return;
            }
            colIndex = _playerNodeList.IndexOf(dstNode);
        }
        _presenter?.OnDragPlayerCompleted(dragIndex, colIndex);
    }

    // The new row gets its place in this frame's layout; scroll once that has run.
    private IEnumerator ScrollToNewest()
    {
        yield return null;
        // 0 is the bottom end of the list, where added rows appear.
        _scrollNote.VerticalNormalizedPosition = 0f;
    }
}
