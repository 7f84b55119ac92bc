using System.Globalization;

/// <summary>
/// One round's vote count: dead voters and, in the sheriff election, candidates are left out; on the days the living
/// sheriff's vote weighs 1.5 when the table plays that rule. Everything is counted in half votes, so sums are exact.
/// </summary>
public sealed class VoteTally
{
    private const int Whole = 2;
    private const int SheriffWeight = 3;
    private const string Separator = " · ";

    private readonly Dictionary<int, int> _halvesBySeat;

    private VoteTally(List<SeatVoteCount> counts, List<int> topSeats, List<VoidVote> voidVotes, int abstentions)
    {
        Counts = counts;
        TopSeats = topSeats;
        VoidVotes = voidVotes;
        Abstentions = abstentions;
        _halvesBySeat = counts.ToDictionary(count => count.Seat, count => count.HalfVotes);
    }

    /// <summary>Seats with at least one counted vote, most votes first, then by seat.</summary>
    public IReadOnlyList<SeatVoteCount> Counts { get; }

    /// <summary>The seats with the most votes: empty without counted votes, more than one on a tie.</summary>
    public IReadOnlyList<int> TopSeats { get; }

    public bool IsTie => TopSeats.Count > 1;

    /// <summary>Recorded votes the count leaves out, in recording order.</summary>
    public IReadOnlyList<VoidVote> VoidVotes { get; }

    /// <summary>Counted voters who voted for no one.</summary>
    public int Abstentions { get; }

    /// <summary>
    /// Counts <paramref name="votes"/> of round <paramref name="round"/> (0 the sheriff election) against the seats'
    /// current marks; a voter outside <paramref name="players"/> counts as an ordinary living voter.
    /// </summary>
    public static VoteTally Count(IReadOnlyList<VoteInfo> votes, IReadOnlyList<GamePlayer?> players, int round, bool sheriffHasOneAndHalf)
    {
        ArgumentNullException.ThrowIfNull(votes);
        ArgumentNullException.ThrowIfNull(players);
        var halves = new Dictionary<int, int>();
        var voidVotes = new List<VoidVote>();
        var abstentions = 0;
        foreach (var vote in votes)
        {
            if (!vote.IsValid)
            {
                continue;
            }
            var voter = vote.voteIndex < players.Count ? players[vote.voteIndex] : null;
            if (voter is { isDead: true })
            {
                voidVotes.Add(new VoidVote(vote.voteIndex, VoidVoteReason.Dead));
                continue;
            }
            if (round == 0 && voter is { isOnPolice: true })
            {
                voidVotes.Add(new VoidVote(vote.voteIndex, VoidVoteReason.Candidate));
                continue;
            }
            if (vote.IsAbstain)
            {
                abstentions++;
                continue;
            }
            var weight = round > 0 && sheriffHasOneAndHalf && voter is { isCaptain: true } ? SheriffWeight : Whole;
            halves[vote.votedIndex] = halves.GetValueOrDefault(vote.votedIndex) + weight;
        }
        var counts = halves
            .Select(entry => new SeatVoteCount(entry.Key, entry.Value))
            .OrderByDescending(count => count.HalfVotes)
            .ThenBy(count => count.Seat)
            .ToList();
        var topSeats = counts.TakeWhile(count => count.HalfVotes == counts[0].HalfVotes).Select(count => count.Seat).ToList();
        return new VoteTally(counts, topSeats, voidVotes, abstentions);
    }

    /// <summary>The counted votes for a seat, in half votes.</summary>
    public int HalfVotesFor(int seat) => _halvesBySeat.GetValueOrDefault(seat);

    /// <summary>Whether this seat's recorded vote is left out of the count.</summary>
    public bool IsVoid(int voter) => VoidVotes.Any(vote => vote.Voter == voter);

    /// <summary>A vote count for display: "2", "1.5".</summary>
    public static string FormatHalves(int halves) => halves % Whole == 0
        ? (halves / Whole).ToString(CultureInfo.InvariantCulture)
        : (halves / (float)Whole).ToString("0.0", CultureInfo.InvariantCulture);

    /// <summary>
    /// One line such as "5号 2.5票 · 3号 1票", then "平票" on a tie, the number of abstentions ("弃票 1人") and the seats
    /// left out ("不计 4号"); empty when the round has no votes at all.
    /// </summary>
    public string Describe()
    {
        var parts = Counts.Select(count => $"{Seat(count.Seat)} {FormatHalves(count.HalfVotes)}票").ToList();
        if (IsTie)
        {
            parts.Add("平票");
        }
        if (Abstentions > 0)
        {
            parts.Add($"弃票 {Abstentions.ToString(CultureInfo.InvariantCulture)}人");
        }
        if (VoidVotes.Count > 0)
        {
            parts.Add("不计 " + string.Join(',', VoidVotes.Select(vote => Seat(vote.Voter))));
        }
        return string.Join(Separator, parts);
    }

    private static string Seat(int index) => (index + 1).ToString(CultureInfo.InvariantCulture) + "号";
}
