/*
 * Shows the marks of one seat and passes each tap on to the presenter, which journals it. OnCreate
 * finds the controls and builds three node pools, so it has to run before any property is used.
 * The presenter then fills the flags, cards, claim chips and seat numbers through the setters, and
 * OnShow attaches the flag and block listeners afterwards. Chips work differently: each rebuild
 * sets their handlers itself, once the nodes are filled. A node's position in its list is its
 * identity, both in the indexes reported to the presenter and in SelectedCard.
 */
using System.Globalization;
using Platform.UI;
using VornFramework;
using VornFramework.UIModule;

/// <summary>The player mark pop-up: five flag toggles and one toggle per card, in one group; listeners are attached only while it shows.</summary>
[ParentInfo(type = FindType.FindWithTag, param = "CenterCanvas")]
public class PlayerMarkView : ViewBase<IPlayerMarkPresenter>, IPlayerMarkView
{
    private const string Owner = nameof(PlayerMarkView);

    /// <summary>The template parts the view, its tests and the diagnostics reach: the one place their paths are written.</summary>
    public static class Parts
    {
        public const string Main = "PnlMain";
        /// <summary>
        /// The captain toggle's path; OnCreate binds it to _tglCaptain, behind IsCaptainOn.
        /// </summary>
        public const string Sheriff = "PnlMain/PnlFlag/TglCaptain";
        public const string Dead = "PnlMain/PnlFlag/TglDead";
        public const string Gold = "PnlMain/PnlFlag/TglGold";
        public const string Silver = "PnlMain/PnlFlag/TglSilver";
        /// <summary>
        /// The path behind IsOnPoliceOn, bound to _tglOnPolice.
        /// </summary>
        public const string Running = "PnlMain/PnlFlag/TglOnPolice";
        public const string Seat = "PnlMain/TxtPlayerIndex";
        public const string Block = "Block";
        public const string Cards = "PnlMain/PnlCard";
        public const string CardTemplate = "PnlMain/PnlCard/TglCardTemplate";
        public const string Claims = "PnlMain/PnlClaim";
        public const string ClaimTemplate = Claims + "/TglClaimTemplate";
        public const string ClaimSeats = "PnlMain/PnlClaimSeat";
        public const string ClaimSeatTemplate = ClaimSeats + "/TglSeatTemplate";
    }

    /// <summary>
    /// The nodes now shown, in display order. SelectedCard returns a position in this list, and the
    /// presenter looks the card up by it, so the order must stay that of the array given to Cards.
    /// </summary>
    private readonly List<ICardNode> _cardList = [];
    private readonly List<ICardNode> _claimList = [];
    private readonly List<ICardNode> _seatList = [];
    private Toggle _tglCaptain = null!;
    private Toggle _tglDead = null!;
    private Toggle _tglGold = null!;
    private Toggle _tglSilver = null!;
    private Toggle _tglOnPolice = null!;
    private Text _txtPlayer = null!;
    private Button _btnBlock = null!;
    private ObjectPool<ICardNode> _cardNodePool = null!;
    private ObjectPool<ICardNode> _claimNodePool = null!;
    private ObjectPool<ICardNode> _seatNodePool = null!;

    public string PlayerIndex
    {
        get => _txtPlayer.Content;
        set => _txtPlayer.Content = value;
    }

    public bool IsCaptainOn
    {
        get => _tglCaptain.IsOn;
        set => _tglCaptain.IsOn = value;
    }

    public bool IsDeadOn
    {
        get => _tglDead.IsOn;
        set => _tglDead.IsOn = value;
    }

    public bool IsGoldOn
    {
        get => _tglGold.IsOn;
        set => _tglGold.IsOn = value;
    }

    public bool IsSilverOn
    {
        get => _tglSilver.IsOn;
        set => _tglSilver.IsOn = value;
    }

    public bool IsOnPoliceOn
    {
        get => _tglOnPolice.IsOn;
        set => _tglOnPolice.IsOn = value;
    }

    public CardNodeData[]? Cards
    {
        set
        {
            // The old nodes go back to the pool before the list is cleared, since the list is what
            // tells which nodes are in use. A null value stops after this and leaves no cards.
            foreach (var node in _cardList)
            {
                _cardNodePool.Remove(node);
            }
            _cardList.Clear();
            if (value == null)
            {
                return;
            }
            foreach (var data in value)
            {
                var node = _cardNodePool.Get();
                node.IsOn = data.isOn;
                node.Card = data.card ?? string.Empty;
                _cardList.Add(node);
            }
            // Only now, so the initial states above never reach the presenter.
            foreach (var node in _cardList)
            {
                // The new state is dropped because the presenter reads SelectedCard instead; a
                // card switched off with no other on therefore reads as -1.
                node.OnValueChanged = _ => _presenter?.OnCardChanged();
            }
        }
    }

    public string[]? ClaimChips
    {
        // The index is the text's position, which the presenter uses to pick from the ClaimKind
        // values, so the texts must come in that enum's order. Null gives an empty row.
        set => Fill(_claimNodePool, _claimList, value ?? [], (index, on) => _presenter?.OnClaimChip(index, on));
    }

    public int ClaimSeats
    {
        // Enumerable.Range throws on a negative count, hence the clamp to 0. With 12 seats the
        // chips read 1 to 12, and tapping "5" reports index 4, the 0-based seat.
        set => Fill(_seatNodePool, _seatList, [.. Enumerable.Range(1, Math.Max(0, value)).Select(seat => seat.ToString(CultureInfo.InvariantCulture))], (index, on) =>
        {
            // Switching a number off names no seat, so that change stops here.
            if (on)
            {
                _presenter?.OnClaimSeat(index);
            }
        });
    }

    public int SelectedCard
    {
        get => _cardList.FindIndex(node => node.IsOn);
        set
        {
            // -1 is tested first because it means "none", not a position. Other values outside the
            // list, such as 5 with three cards, find no node and change nothing.
            if (value == -1)
            {
                foreach (var node in _cardList)
                {
                    node.IsOn = false;
                }
            }
            else if (_cardList.ElementAtOrDefault(value) is { } node)
            {
                node.IsOn = true;
            }
        }
    }

    protected override void OnCreate()
    {
        var root = _root!;
        _tglCaptain = TemplateParts.Require<Toggle>(root, Parts.Sheriff, Owner);
        _tglDead = TemplateParts.Require<Toggle>(root, Parts.Dead, Owner);
        _tglGold = TemplateParts.Require<Toggle>(root, Parts.Gold, Owner);
        _tglSilver = TemplateParts.Require<Toggle>(root, Parts.Silver, Owner);
        _tglOnPolice = TemplateParts.Require<Toggle>(root, Parts.Running, Owner);
        _txtPlayer = TemplateParts.Require<Text>(root, Parts.Seat, Owner);
        _btnBlock = TemplateParts.Require<Button>(root, Parts.Block, Owner);
        _cardNodePool = new ObjectPool<ICardNode>(TemplateParts.RequireNode(root, Parts.CardTemplate, Owner));
        _claimNodePool = new ObjectPool<ICardNode>(TemplateParts.RequireNode(root, Parts.ClaimTemplate, Owner));
        _seatNodePool = new ObjectPool<ICardNode>(TemplateParts.RequireNode(root, Parts.ClaimSeatTemplate, Owner));
        root.AddComponent<PlayerMarkKeys>();
    }

    protected override void OnShow(Action? callback)
    {
        // Attached after the presenter's OnShowStart has set the toggles. Were they attached
        // earlier, filling in a captain's seat could count as a tap, journal a captain entry and
        // close the pop-up.
        _tglCaptain.AddValueChangedListener(OnCaptainChanged);
        _tglDead.AddValueChangedListener(OnDeadChanged);
        _tglGold.AddValueChangedListener(OnGoldChanged);
        _tglSilver.AddValueChangedListener(OnSilverChanged);
        _tglOnPolice.AddValueChangedListener(OnPoliceChanged);
        _btnBlock.AddClickListener(OnBlock);
        base.OnShow(callback);
    }

    protected override void OnHide(Action? callback)
    {
        // Removal works because a method group on the same instance makes an equal delegate each
        // time. A lambda here would not match the one added, and listeners would pile up with each
        // show.
        _tglCaptain.RemoveValueChangedListener(OnCaptainChanged);
        _tglDead.RemoveValueChangedListener(OnDeadChanged);
        _tglGold.RemoveValueChangedListener(OnGoldChanged);
        _tglSilver.RemoveValueChangedListener(OnSilverChanged);
        _tglOnPolice.RemoveValueChangedListener(OnPoliceChanged);
        _btnBlock.RemoveClickListener(OnBlock);
        base.OnHide(callback);
    }

    /// <summary>Rebuilds a row of chips, all off, and only then listens to them, so filling it never reaches the presenter.</summary>
    private static void Fill(ObjectPool<ICardNode> pool, List<ICardNode> nodes, string[] texts, Action<int, bool> changed)
    {
        foreach (var node in nodes)
        {
            pool.Remove(node);
        }
        nodes.Clear();
        foreach (var text in texts)
        {
            var node = pool.Get();
            // IsOn is not set here, so the off state relies on the node itself, which
            // CardNode.Reset switches off.
            node.Card = text;
            nodes.Add(node);
        }
        for (var i = 0; i < nodes.Count; i++)
        {
            // A for variable is shared by all lambdas made in the loop. Without this copy, every
            // chip in a row of three would report 3, the value i ends on.
            var index = i;
            nodes[i].OnValueChanged = on => changed(index, on);
        }
    }

    private void OnCaptainChanged(bool val) => _presenter?.OnCaptainChanged(val);

    private void OnDeadChanged(bool val) => _presenter?.OnDeadChanged(val);

    private void OnGoldChanged(bool val) => _presenter?.OnGoldChanged(val);

    private void OnSilverChanged(bool val) => _presenter?.OnSilverChanged(val);

    private void OnPoliceChanged(bool val) => _presenter?.OnPoliceChanged(val);

    private void OnBlock() => _presenter?.OnBlock();
}
