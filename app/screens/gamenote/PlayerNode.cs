/*
 * Wraps one seat tile's node tree and turns plain property writes into changes on its texts,
 * images and active flags. Create must run first: it resolves the parts from the template and
 * wires the input, and nearly every other member works through the fields it fills. Most getters
 * read straight back from the scene, so the nodes themselves hold that state; only the vote marks
 * and the claim are also kept as records. Input travels the other way, from the components on the
 * root through the callback properties to whoever set them. Reset prepares a tile for reuse
 * without undoing what Create did.
 */
using Platform;
using Platform.Events;
using Platform.Scene;
using Platform.UI;
using VornFramework.UIModule;

/// <summary>The basic seat tile: shows the seat's number, role, marks, colour and pulse, and reports tap, long press and the pointer entering.</summary>
public class PlayerNode : IPlayerNode
{
    /// <summary>The parts of the item's template that the item and its tests reach: the one place their paths are written.</summary>
    public static class Parts
    {
        /// <summary>
        /// Paths are relative to the tile's root, with a slash stepping into a child, so moving or
        /// renaming a template node means changing its path here.
        /// </summary>
        public const string Seat = "TxtId";
        public const string Role = "PnlCard/TxtCard";
        public const string Dead = "PnlDead";
        public const string Sheriff = "IconCaptain";
        public const string Gold = "IconGold";
        public const string Silver = "IconSilver";
        public const string Running = "IconOnPolice";
        public const string GoodTint = "PnlCard/BgGood";
        public const string BadTint = "PnlCard/BgBad";
        public const string RolePanel = "PnlCard";
        public const string Votes = "TxtVotes";
        public const string TopTag = "TagTop";
        public const string TopTagText = "TagTop/Text";
        public const string OwnVoteTag = "TagOwnVote";
        public const string OwnVoteText = "TagOwnVote/Text";
        public const string ClaimTag = "TagClaim";
        public const string ClaimText = "TagClaim/Text";
    }

    private static readonly Color _clrGood = Color.FromColor32(new Color32(81, 149, 36, 255));
    private static readonly Color _clrBad = Color.FromColor32(new Color32(255, 0, 0, 255));
    /// <summary>
    /// Serves two setters: the background of an own vote that is void, and that of a claim that
    /// conflicts.
    /// </summary>
    private static readonly Color _clrVoidVote = Color.FromColor32(new Color32(229, 72, 77, 255));
    private static readonly Color _clrAbstain = Color.FromColor32(new Color32(90, 96, 120, 255));
    private static readonly Color _clrClaim = Color.FromColor32(new Color32(52, 58, 85, 255));

    private Node _root = null!;
    private Image _imgRoot = null!;
    private Text _txtId = null!;
    private Text _txtCard = null!;
    private Node _transDie = null!;
    private Node _transCaptain = null!;
    private Node _transGold = null!;
    private Node _transSilver = null!;
    private Node _transOnPolice = null!;
    private Node _good = null!;
    private Node _bad = null!;
    private CanvasGroup _pnlCard = null!;
    private Button _btnRoot = null!;
    private ScaleTween _scaleTween = null!;
    private Text _txtVotes = null!;
    private Node _tagTop = null!;
    private Text _txtTagTop = null!;
    private Node _tagOwnVote = null!;
    private Image _imgOwnVote = null!;
    private Text _txtOwnVote = null!;
    /// <summary>
    /// Kept whole because the nodes hold only the separate texts and colours, from which the getter
    /// could not rebuild the record.
    /// </summary>
    private TileVoteMarks _voteMarks = TileVoteMarks.None;
    private Node _tagClaim = null!;
    private Image _imgClaim = null!;
    private Text _txtClaim = null!;
    private TileClaim _claim = TileClaim.None;

    public Action? OnClick { get; set; }

    public Action? OnLongTap { get; set; }

    public Action? OnHoverEnter { get; set; }

    public string Id
    {
        get => _txtId.Content;
        set => _txtId.Content = value;
    }

    public string Card
    {
        get => _txtCard.Content;
        // An empty or null card makes the whole role panel transparent instead of inactive. The
        // good and bad tints sit inside that panel, so they vanish with it while their own active
        // flags, which IsGood reads, stay unchanged.
        set
        {
            _pnlCard.Alpha = string.IsNullOrEmpty(value) ? 0f : 1f;
            _txtCard.Content = value;
        }
    }

    public bool IsDead
    {
        get => _transDie.ActiveSelf;
        set => _transDie.SetActive(value);
    }

    public bool IsCaptain
    {
        get => _transCaptain.ActiveSelf;
        set => _transCaptain.SetActive(value);
    }

    public bool IsGold
    {
        get => _transGold.ActiveSelf;
        set => _transGold.SetActive(value);
    }

    public bool IsSilver
    {
        get => _transSilver.ActiveSelf;
        set => _transSilver.SetActive(value);
    }

    public bool IsOnPolice
    {
        get => _transOnPolice.ActiveSelf;
        set => _transOnPolice.SetActive(value);
    }

    public bool IsGood
    {
        get => _good.ActiveSelf;
        // Each write leaves just one of the two tints active and colours the role text to match.
        // Until the first write, both tints stand as the template has them.
        set
        {
            _good.SetActive(value);
            _bad.SetActive(!value);
            _txtCard.Color = value ? _clrGood : _clrBad;
        }
    }

    public Color Color
    {
        get => _imgRoot.Color;
        set => _imgRoot.Color = value;
    }

    /// <summary>
    /// Reading tells whether the pulse is playing now, not what was last written.
    /// </summary>
    public bool ScaleTween
    {
        get => _scaleTween.IsPlaying;
        set
        {
            if (value)
            {
                _scaleTween.Play();
            }
            else
            {
                _scaleTween.Stop();
            }
        }
    }

    /// <summary>
    /// Worked out from the root's transform at each read, so it reflects the tile's position at
    /// that moment.
    /// </summary>
    public Rect TileRect => _root.RectTransform.WorldRect;

    /// <summary>A conflicting claim is drawn in the danger colour, the others on the dark chip.</summary>
    public TileClaim Claim
    {
        get => _claim;
        set
        {
            // Null is rejected; TileClaim.None is the way to clear the claim.
            ArgumentNullException.ThrowIfNull(value);
            _claim = value;
            _txtClaim.Content = value.Tag;
            _imgClaim.Color = value.Conflicts ? _clrVoidVote : _clrClaim;
            // The chip shows only with a tag: None has an empty one, so writing it hides the
            // background and the text under it together.
            _tagClaim.SetActive(value.Tag.Length > 0);
        }
    }

    public TileVoteMarks VoteMarks
    {
        get => _voteMarks;
        // The three parts switch independently. Votes "2.5票" with an empty TopTag and OwnVote "弃",
        // not void, shows the count, hides the top tag and shows the own-vote chip in the abstain
        // colour. The count has no chip to switch off, so an empty text is what clears it.
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _voteMarks = value;
            _txtVotes.Content = value.Votes;
            _txtTagTop.Content = value.TopTag;
            _tagTop.SetActive(value.TopTag.Length > 0);
            _txtOwnVote.Content = value.OwnVote;
            _imgOwnVote.Color = value.OwnVoteVoid ? _clrVoidVote : _clrAbstain;
            _tagOwnVote.SetActive(value.OwnVote.Length > 0);
        }
    }

    /// <summary>Activating also moves the tile last among its siblings, so tiles line up in the order they are taken.</summary>
    public bool Active
    {
        get => _root.ActiveSelf;
        set => ListItems.SetActive(_root, value);
    }

    /// <summary>
    /// Call once per instance, before any property is used. A second call on the same root would
    /// add another long-tap component and further listeners, so one tap could report more than
    /// once.
    /// </summary>
    public void Create(Node root)
    {
        ArgumentNullException.ThrowIfNull(root);
        _root = root;
        const string owner = nameof(PlayerNode);
        // An empty path looks on the root itself, which must carry the image, the button and the
        // pulse.
        _imgRoot = TemplateParts.Require<Image>(root, "", owner);
        _btnRoot = TemplateParts.Require<Button>(root, "", owner);
        _scaleTween = TemplateParts.Require<ScaleTween>(root, "", owner);
        _txtId = TemplateParts.Require<Text>(root, Parts.Seat, owner);
        _txtCard = TemplateParts.Require<Text>(root, Parts.Role, owner);
        _transDie = TemplateParts.RequireNode(root, Parts.Dead, owner);
        _transCaptain = TemplateParts.RequireNode(root, Parts.Sheriff, owner);
        _transGold = TemplateParts.RequireNode(root, Parts.Gold, owner);
        _transSilver = TemplateParts.RequireNode(root, Parts.Silver, owner);
        _transOnPolice = TemplateParts.RequireNode(root, Parts.Running, owner);
        _good = TemplateParts.RequireNode(root, Parts.GoodTint, owner);
        _bad = TemplateParts.RequireNode(root, Parts.BadTint, owner);
        _pnlCard = TemplateParts.Require<CanvasGroup>(root, Parts.RolePanel, owner);
        _txtVotes = TemplateParts.Require<Text>(root, Parts.Votes, owner);
        _tagTop = TemplateParts.RequireNode(root, Parts.TopTag, owner);
        _txtTagTop = TemplateParts.Require<Text>(root, Parts.TopTagText, owner);
        // The own-vote and claim chips are each looked up twice by one path: as a node to switch
        // on and off, and as an image to colour.
        _tagOwnVote = TemplateParts.RequireNode(root, Parts.OwnVoteTag, owner);
        _imgOwnVote = TemplateParts.Require<Image>(root, Parts.OwnVoteTag, owner);
        _txtOwnVote = TemplateParts.Require<Text>(root, Parts.OwnVoteText, owner);
        _tagClaim = TemplateParts.RequireNode(root, Parts.ClaimTag, owner);
        _imgClaim = TemplateParts.Require<Image>(root, Parts.ClaimTag, owner);
        _txtClaim = TemplateParts.Require<Text>(root, Parts.ClaimText, owner);
        var longTap = root.AddComponent<LongTapCompl>();
        // The listeners read the callback property when the event comes, not when they are wired.
        // Callers can therefore set or replace a handler after Create, and a null one simply does
        // nothing.
        longTap.OnLongTapEvent += () => OnLongTap?.Invoke();
        _btnRoot.AddClickListener(() =>
        {
            // Lifting the finger after a long press ends that press; it does not also open the seat's marks.
            if (!longTap.FiredThisPress)
            {
                OnClick?.Invoke();
            }
        });
        root.AddComponent<EventTrigger>().AddListener(EventTriggerType.PointerEnter, _ => OnHoverEnter?.Invoke());
    }

    /// <summary>Clears what a reused tile must not carry over; everything else is overwritten when the tile is next filled.</summary>
    public void Reset()
    {
        // Dropping the handler is enough to silence taps, since the button's listener stays
        // attached and finds null. The long-tap and hover handlers, the running mark, the good or
        // bad tint and the colour pass through Reset unchanged, so the code that fills the tile
        // has to set them.
        OnClick = null;
        Id = string.Empty;
        // Also turns the role panel transparent, which keeps the previous seat's tint out of
        // sight.
        Card = string.Empty;
        IsDead = false;
        IsCaptain = false;
        IsGold = false;
        IsSilver = false;
        VoteMarks = TileVoteMarks.None;
        Claim = TileClaim.None;
        _scaleTween.Stop();
    }
}
