using System.Globalization;
using Platform.Events;
using Platform.Scene;
using Platform.UI;
using VornFramework.UIModule;

/// <summary>
/// The seat marks pop-up by keyboard: S 警长, D 出局, G 金水, Y 银水, P 上警, and 1–9 then 0 for the roles in their
/// order, each working its chip as a click does; every chip shows its key. Keys act only while the pop-up is in front.
/// </summary>
public sealed class PlayerMarkKeys : Component
{
    private static readonly (Key Key, string Label, string Path)[] _marks =
    [
        (Key.S, "S", PlayerMarkView.Parts.Sheriff),
        (Key.D, "D", PlayerMarkView.Parts.Dead),
        (Key.G, "G", PlayerMarkView.Parts.Gold),
        (Key.Y, "Y", PlayerMarkView.Parts.Silver),
        (Key.P, "P", PlayerMarkView.Parts.Running),
    ];

    private readonly List<Toggle> _markToggles = [];
    private readonly List<Node> _hintedCards = [];
    private Node _cards = null!;
    private EventSystem? _events;

    protected override void Awake()
    {
        foreach (var (_, label, path) in _marks)
        {
            var toggle = TemplateParts.Require<Toggle>(Node, path, nameof(PlayerMarkKeys));
            KeyHint.Show(toggle.Node, label);
            _markToggles.Add(toggle);
        }
        _cards = TemplateParts.RequireNode(Node, PlayerMarkView.Parts.Cards, nameof(PlayerMarkKeys));
    }

    protected override void OnEnable()
    {
        _events = UISystem.Of(Engine)?.EventSystem;
        _events?.OnUnhandledKeyEvent += OnKey;
    }

    protected override void OnDisable() => _events?.OnUnhandledKeyEvent -= OnKey;

    // Role chips come and go with the game's cards, and a reopened pop-up takes its pooled chips back in another
    // order; the hints follow the chips' order, which the keys use.
    protected override void LateUpdate(float deltaTime)
    {
        // Compared by index: this runs every frame and must not allocate.
        var chips = _cards.Children;
        var shown = 0;
        var same = true;
        for (var i = 0; i < chips.Count; i++)
        {
            if (chips[i].ActiveSelf)
            {
                same &= shown < _hintedCards.Count && ReferenceEquals(_hintedCards[shown], chips[i]);
                shown++;
            }
        }
        if (same && shown == _hintedCards.Count)
        {
            return;
        }
        _hintedCards.Clear();
        var cards = CardToggles();
        for (var i = 0; i < cards.Count; i++)
        {
            _hintedCards.Add(cards[i].Node);
            KeyHint.Show(cards[i].Node, ((i + 1) % 10).ToString(CultureInfo.InvariantCulture));
        }
    }

    private void OnKey(KeyInputEvent key)
    {
        if (!ReferenceEquals(FrontView.Find(), Node) || (key.Modifiers & KeyModifiers.Control) != 0)
        {
            return;
        }
        var chip = key.Key switch
        {
            >= Key.Digit0 and <= Key.Digit9 => CardToggles().ElementAtOrDefault(((key.Key - Key.Digit0) + 9) % 10),
            _ => Array.FindIndex(_marks, mark => mark.Key == key.Key) is var at && at >= 0 ? _markToggles[at] : null,
        };
        if (chip is not null && chip.IsInteractable())
        {
            chip.OnPointerClick(new PointerEventData());
        }
    }

    private List<Toggle> CardToggles() =>
        [.. _cards.Children.Where(chip => chip.ActiveSelf).Select(chip => chip.GetComponent<Toggle>()).OfType<Toggle>()];
}
