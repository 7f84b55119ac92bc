/// <summary>
/// Checks the table VoteMatrix builds from several rounds of votes: cells, leaders, ties and pairs
/// of seats that voted alike. The Round helper pairs each vote list with its VoteTally, as Build
/// expects; seats are 0-based and -1 is an abstention.
/// </summary>
public class VoteMatrixTests
{
    /// <summary>
    /// Shared by the tests of this class, so a test that changes a seat must restore it.
    /// </summary>
    private static readonly GamePlayer[] _seats = [.. Enumerable.Range(0, 6).Select(_ => new GamePlayer())];

    private static RoundVotes Round(int round, params (int Voter, int Target)[] votes)
    {
        var list = votes.Select(vote => new VoteInfo(vote.Voter, vote.Target)).ToList();
        return new RoundVotes(round, list, VoteTally.Count(list, _seats, round, sheriffHasOneAndHalf: true));
    }

    [Fact]
    public void Cells_hold_each_seats_target_per_round_in_round_order_with_leaders_and_ties()
    {
        // Rounds arrive as 1, 0, 2 and must come out sorted. Round 0 is a 1:1 tie without a
        // leader, and round 2 has neither votes nor a tie.
        var matrix = VoteMatrix.Build(6, [
            Round(1, (0, 4), (1, 4), (2, -1)),
            Round(0, (0, 3), (1, 2)),
            Round(2),
        ]);

        Assert.Equal([0, 1, 2], matrix.Rounds);
        Assert.Equal([null, 4, null], matrix.Leaders);
        Assert.Equal([true, false, false], Enumerable.Range(0, 3).Select(matrix.IsTie));
        Assert.Equal([3, 4, null], Enumerable.Range(0, 3).Select(column => matrix.Cell(0, column)));
        // An abstention reads as -1, while null means that the seat did not vote.
        Assert.Equal(-1, matrix.Cell(2, 1));
        Assert.Null(matrix.Cell(5, 0));
    }

    [Fact]
    public void Pairs_count_rounds_voting_for_the_same_seat_but_not_abstentions_void_or_self_votes()
    {
        // Must be set before Round runs, since the tally judges void votes at that moment.
        _seats[5].isDead = true;
        try
        {
            var matrix = VoteMatrix.Build(6, [
                Round(1, (0, 4), (1, 4), (2, 4), (3, -1), (4, -1)),
                Round(2, (0, 3), (1, 3), (2, 2), (5, 3)),
                Round(3, (1, 2), (2, 1), (0, 2)),
            ]);

            // Seats 0 and 1 agree on 4, 3 and 2 in turn, hence 3; seat 2 joins them once, in round
            // 1.
            Assert.Equal([new VotePair(0, 1, 3), new VotePair(0, 2, 1), new VotePair(1, 2, 1)], matrix.Together);
        }
        finally
        {
            _seats[5].isDead = false;
        }
    }

    [Fact]
    public void Votes_of_seats_beyond_the_table_are_dropped()
    {
        // Seat 4 would pair with seat 0 if it were kept, and the self-vote of seat 1 does not pair
        // either.
        var matrix = VoteMatrix.Build(2, [Round(1, (0, 1), (4, 1), (1, 1))]);

        Assert.Equal(2, matrix.Seats);
        Assert.Equal(1, matrix.Cell(0, 0));
        Assert.Empty(matrix.Together);
    }
}
