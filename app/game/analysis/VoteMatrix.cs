/// <summary>
/// The whole game's votes as a table: a row per seat, a column per visited round, each cell the seat that row voted
/// for (-1 an abstention, null no vote); each round's single leader, and the pairs of seats that most often voted
/// for the same seat. Only counted votes pair seats: an abstention, a vote left out or a vote for oneself does not.
/// </summary>
public sealed class VoteMatrix
{
    private readonly int?[,] _cells;
    private readonly bool[] _ties;

    private VoteMatrix(int seats, IReadOnlyList<RoundVotes> rounds)
    {
        Seats = seats;
        Rounds = [.. rounds.Select(round => round.Round)];
        Leaders = [.. rounds.Select(round => round.Tally.TopSeats.Count == 1 ? round.Tally.TopSeats[0] : (int?)null)];
        _ties = [.. rounds.Select(round => round.Tally.IsTie)];
        _cells = new int?[seats, rounds.Count];
        for (var column = 0; column < rounds.Count; column++)
        {
            foreach (var vote in rounds[column].Votes)
            {
                if (vote.IsValid && vote.voteIndex < seats)
                {
                    _cells[vote.voteIndex, column] = vote.IsAbstain ? -1 : vote.votedIndex;
                }
            }
        }
        Together = PairsVotingTogether(seats, rounds);
    }

    public int Seats { get; }

    /// <summary>The rounds of the columns, in order.</summary>
    public IReadOnlyList<int> Rounds { get; }

    /// <summary>Per column, the seat with the most counted votes; null for no votes or a tie.</summary>
    public IReadOnlyList<int?> Leaders { get; }

    /// <summary>Pairs that voted for the same seat in at least one round, most rounds first, then by seats.</summary>
    public IReadOnlyList<VotePair> Together { get; }

    /// <summary>Builds the table of <paramref name="seats"/> rows from the visited rounds, which it orders by round.</summary>
    public static VoteMatrix Build(int seats, IEnumerable<RoundVotes> rounds)
    {
        ArgumentNullException.ThrowIfNull(rounds);
        return new VoteMatrix(Math.Max(0, seats), [.. rounds.OrderBy(round => round.Round)]);
    }

    /// <summary>Whether the round in column <paramref name="column"/> ended level between two or more seats.</summary>
    public bool IsTie(int column) => _ties[column];

    /// <summary>What <paramref name="seat"/> voted for in column <paramref name="column"/>: a seat, -1 for an abstention, null for no vote.</summary>
    public int? Cell(int seat, int column) => _cells[seat, column];

    private static List<VotePair> PairsVotingTogether(int seats, IReadOnlyList<RoundVotes> rounds)
    {
        var counts = new Dictionary<(int, int), int>();
        foreach (var round in rounds)
        {
            var byTarget = round.Votes
                .Where(vote => !vote.IsAbstain && vote.IsValid && vote.voteIndex < seats && vote.voteIndex != vote.votedIndex && !round.Tally.IsVoid(vote.voteIndex))
                .GroupBy(vote => vote.votedIndex);
            foreach (var group in byTarget)
            {
                var voters = group.Select(vote => vote.voteIndex).Order().ToList();
                for (var i = 0; i < voters.Count; i++)
                {
                    for (var j = i + 1; j < voters.Count; j++)
                    {
                        counts[(voters[i], voters[j])] = counts.GetValueOrDefault((voters[i], voters[j])) + 1;
                    }
                }
            }
        }
        return [.. counts
            .Select(entry => new VotePair(entry.Key.Item1, entry.Key.Item2, entry.Value))
            .OrderByDescending(pair => pair.Rounds)
            .ThenBy(pair => pair.A)
            .ThenBy(pair => pair.B)];
    }
}
