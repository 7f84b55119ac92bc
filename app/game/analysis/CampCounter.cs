using System.Globalization;

/// <summary>
/// How many wolves, gods and villagers a setup has, against how many seats are marked with a role of each camp. The
/// setup has one seat per god card; the other seats split evenly between wolves and villagers (an odd seat goes to the
/// villagers), all to one side when the other has no card, and never fewer wolves than wolf king cards.
/// </summary>
public sealed class CampCounter
{
    private static readonly Camp[] _camps = [Camp.Wolf, Camp.God, Camp.Villager];
    private readonly Dictionary<Camp, int> _setup;
    private readonly Dictionary<Camp, int> _marked;

    private CampCounter(Dictionary<Camp, int> setup, Dictionary<Camp, int> marked)
    {
        _setup = setup;
        _marked = marked;
    }

    public static CampCounter Count(IReadOnlyCollection<Card> cards, IReadOnlyList<GamePlayer?> players)
    {
        ArgumentNullException.ThrowIfNull(cards);
        ArgumentNullException.ThrowIfNull(players);
        var distinct = cards.Distinct().ToList();
        var gods = Math.Min(distinct.Count(card => CampOf(card) == Camp.God), players.Count);
        var rest = players.Count - gods;
        var hasWolves = distinct.Any(card => CampOf(card) == Camp.Wolf);
        var hasVillagers = distinct.Contains(Card.Villager);
        var wolves = !hasWolves ? 0 : !hasVillagers ? rest : Math.Clamp(rest / 2, distinct.Count(card => card is Card.WhiteWolf or Card.BlackWolf), rest);
        var setup = new Dictionary<Camp, int> { [Camp.Wolf] = wolves, [Camp.God] = gods, [Camp.Villager] = rest - wolves };
        var marked = _camps.ToDictionary(camp => camp, camp => players.Count(player => player != null && CampOf(player.card) == camp));
        return new CampCounter(setup, marked);
    }

    /// <summary>The camp of a real card; null for None, GoodPerson (good, but no camp of the three) and other values.</summary>
    public static Camp? CampOf(Card card) => card switch
    {
        Card.Werewolf or Card.WhiteWolf or Card.BlackWolf => Camp.Wolf,
        Card.Prophet or Card.Witch or Card.Hunter or Card.Idiot or Card.Guard => Camp.God,
        Card.Villager => Camp.Villager,
        _ => null,
    };

    public int InSetup(Camp camp) => _setup[camp];

    public int Marked(Camp camp) => _marked[camp];

    /// <summary>More seats are marked with this camp than the setup has.</summary>
    public bool Exceeds(Camp camp) => _marked[camp] > _setup[camp];

    public bool AnyExceeds => _camps.Any(Exceeds);

    /// <summary>"狼 2/4 · 神 3/4 · 民 1/4", a camp marked beyond its count followed by "！".</summary>
    public string Describe() => string.Join(" · ", _camps.Select(camp =>
        $"{Name(camp)} {_marked[camp].ToString(CultureInfo.InvariantCulture)}/{_setup[camp].ToString(CultureInfo.InvariantCulture)}{(Exceeds(camp) ? "！" : "")}"));

    private static string Name(Camp camp) => camp switch
    {
        Camp.Wolf => "狼",
        Camp.God => "神",
        _ => "民",
    };
}
