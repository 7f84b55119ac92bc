using System.Globalization;

/// <summary>
/// The reads of a game against its revealed roles: a mark is right when it names the seat's role, or 好人 for a good
/// role; a seat without a mark or without a revealed role is not counted. Per role, how many of its seats were read
/// right out of those marked.
/// </summary>
public sealed class RevealScore
{
    private readonly ReadResult[] _results;

    private RevealScore(ReadResult[] results, Dictionary<Card, (int Right, int Counted)> byRole)
    {
        _results = results;
        ByRole = byRole;
        Right = results.Count(result => result == ReadResult.Right);
        Counted = results.Count(result => result != ReadResult.NotCounted);
    }

    public int Right { get; }

    public int Counted { get; }

    /// <summary>Per revealed role, the seats of that role read right and the seats of that role that were marked.</summary>
    public IReadOnlyDictionary<Card, (int Right, int Counted)> ByRole { get; }

    /// <summary>Compares each seat's mark with its revealed role; the shorter list decides the seats compared.</summary>
    public static RevealScore Of(IReadOnlyList<Card> marks, IReadOnlyList<Card> roles)
    {
        ArgumentNullException.ThrowIfNull(marks);
        ArgumentNullException.ThrowIfNull(roles);
        var results = new ReadResult[Math.Min(marks.Count, roles.Count)];
        var byRole = new Dictionary<Card, (int Right, int Counted)>();
        for (var seat = 0; seat < results.Length; seat++)
        {
            results[seat] = Read(marks[seat], roles[seat]);
            if (results[seat] != ReadResult.NotCounted)
            {
                var (right, counted) = byRole.GetValueOrDefault(roles[seat]);
                byRole[roles[seat]] = (right + (results[seat] == ReadResult.Right ? 1 : 0), counted + 1);
            }
        }
        return new RevealScore(results, byRole);
    }

    public static ReadResult Read(Card mark, Card role) =>
        mark == Card.None || role.ToDesc().Length == 0 || role == Card.GoodPerson ? ReadResult.NotCounted
        : mark == role || (mark == Card.GoodPerson && role.IsGood()) ? ReadResult.Right
        : ReadResult.Wrong;

    public ReadResult ResultOf(int seat) => seat >= 0 && seat < _results.Length ? _results[seat] : ReadResult.NotCounted;

    /// <summary>"读对 7/10 · 70%"; "没有可比的标记" when nothing was counted.</summary>
    public string Describe() => Counted == 0
        ? "没有可比的标记"
        : $"读对 {Number(Right)}/{Number(Counted)} · {Number((int)Math.Round(100.0 * Right / Counted))}%";

    /// <summary>Per role over several games: "狼人 5/8 · 预言家 3/3", in card order; empty without counted seats.</summary>
    public static string DescribeByRole(IEnumerable<RevealScore> games)
    {
        ArgumentNullException.ThrowIfNull(games);
        var totals = new SortedDictionary<Card, (int Right, int Counted)>();
        foreach (var (role, (right, counted)) in games.SelectMany(game => game.ByRole))
        {
            var (r, c) = totals.GetValueOrDefault(role);
            totals[role] = (r + right, c + counted);
        }
        return string.Join(" · ", totals.Select(entry => $"{entry.Key.ToDesc()} {Number(entry.Value.Right)}/{Number(entry.Value.Counted)}"));
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
