/*
 * Checks VoteTally, which turns recorded votes and seat states into totals, leaders, ties and void
 * votes. Tests write a table as a short string of steps, which Play replays on a new VoteRecorder
 * and twelve new players; the result goes to VoteTally.Count with a round number. Totals are kept
 * in halves, 2 for an ordinary vote and 3 for the sheriff's on a day, so no fractions are needed
 * until they are printed. Round 0 is the election, where the sheriff has no extra weight and
 * candidates' votes are void.
 */
using System.Globalization;

public class VoteTallyTests
{
    /// <summary>
    /// Steps on a 12-seat table, seats 1-based: "S3" the sheriff badge to seat 3 (off every other seat), "D4" seat 4
    /// dead, "P2" seat 2 runs for sheriff, "1>5" seat 1 votes for 5 (a drag), "2>0" seat 2 abstains, "q5:1,3,1" a quick
    /// vote held on 5 sliding into 1, 3 and 1 again (each entry toggles that seat's vote for 5).
    /// </summary>
    [Theory]
    [InlineData("no votes", 1, "", "", "")]
    [InlineData("all abstain", 1, "1>0 2>0 3>0", "弃票 3人", "")]
    [InlineData("plain majority", 1, "1>5 3>5 2>4", "5号 2票 · 4号 1票", "5")]
    [InlineData("sheriff with the majority", 1, "S1 1>5 3>5 2>4", "5号 2.5票 · 4号 1票", "5")]
    [InlineData("sheriff against the majority decides a two-one", 1, "S1 1>4 2>5 3>5 6>4", "4号 2.5票 · 5号 2票", "4")]
    [InlineData("sheriff alone against two", 1, "S1 1>4 2>5 3>5", "5号 2票 · 4号 1.5票", "5")]
    [InlineData("sheriff dead has no vote at all", 1, "S1 D1 1>4 2>5", "5号 1票 · 不计 1号", "5")]
    [InlineData("dead voter left out", 2, "D3 1>5 3>5 2>4", "4号 1票 · 5号 1票 · 平票 · 不计 3号", "4,5")]
    [InlineData("tie between two", 1, "1>5 2>4", "4号 1票 · 5号 1票 · 平票", "4,5")]
    [InlineData("tie among three", 1, "1>5 2>4 3>6 7>0", "4号 1票 · 5号 1票 · 6号 1票 · 平票 · 弃票 1人", "4,5,6")]
    [InlineData("sheriff's half breaks a tie", 1, "S2 1>5 2>4 3>5 6>4", "4号 2.5票 · 5号 2票", "4")]
    [InlineData("no sheriff weight in the election", 0, "S1 1>5 2>4", "4号 1票 · 5号 1票 · 平票", "4,5")]
    [InlineData("candidates do not vote in the election", 0, "P4 P5 1>5 4>5 5>4 2>4", "4号 1票 · 5号 1票 · 平票 · 不计 4号,5号", "4,5")]
    [InlineData("candidates vote on the days", 1, "P4 P5 4>5 5>4 1>5", "5号 2票 · 4号 1票", "5")]
    [InlineData("vote changed by a second drag", 1, "1>5 2>5 1>4", "4号 1票 · 5号 1票 · 平票", "4,5")]
    [InlineData("drag turned into an abstention", 1, "1>5 2>5 1>0", "5号 1票 · 弃票 1人", "5")]
    [InlineData("quick vote counts each seat slid into", 1, "q5:1,3,7", "5号 3票", "5")]
    [InlineData("quick vote slid into twice takes the vote back", 1, "q5:1,3,1", "5号 1票", "5")]
    [InlineData("quick vote moves a dragged vote", 1, "1>4 2>4 q5:1", "4号 1票 · 5号 1票 · 平票", "4,5")]
    [InlineData("quick vote undoes a dragged vote for the same seat", 1, "1>5 2>5 q5:1", "5号 1票", "5")]
    [InlineData("badge moved mid-round moves the half", 1, "S1 1>5 2>4 S2", "4号 1.5票 · 5号 1票", "4")]
    [InlineData("badge moved to a seat that has not voted yet", 1, "S1 1>5 S3 3>4 2>4", "4号 2.5票 · 5号 1票", "4")]
    public void Tally_counts_every_case_exactly(string name, int round, string steps, string expectedLine, string expectedTop)
    {
        // All steps are played before counting, so the final seat states decide: in "S1 1>5 2>4
        // S2" the extra half goes to seat 2's vote, although the badge moved after it was cast.
        var (recorder, players) = Play(steps);

        // For "S1 1>4 2>5 3>5 6>4" seat 4 gets 3 + 2 = 5 halves, printed as 2.5, and seat 5 gets
        // 4, printed as 2.
        var tally = VoteTally.Count(recorder.Votes, players, round, sheriffHasOneAndHalf: true);

        // The message carries the case name and the actual line, since the steps alone are hard to
        // tell apart.
        Assert.True(expectedLine == tally.Describe(), $"{name}: {tally.Describe()}");
        // TopSeats is 0-based and the rows are 1-based; without counted votes it is empty.
        Assert.Equal(expectedTop, string.Join(',', tally.TopSeats.Select(seat => seat + 1)));
        // A tie means more than one top seat, so a table without votes is not a tie.
        Assert.Equal(tally.TopSeats.Count > 1, tally.IsTie);
    }

    [Fact]
    public void With_the_rule_off_the_sheriff_has_one_vote()
    {
        var (recorder, players) = Play("S1 1>4 2>5");

        var tally = VoteTally.Count(recorder.Votes, players, 1, sheriffHasOneAndHalf: false);

        Assert.Equal("4号 1票 · 5号 1票 · 平票", tally.Describe());
        // Index 3 is seat 4, whose single vote from the sheriff now weighs 2 halves, not 3.
        Assert.Equal(2, tally.HalfVotesFor(3));
    }

    [Fact]
    public void Void_votes_name_their_reason_and_seat_counts_read_in_halves()
    {
        // The same votes are counted as an election and as a day, so the differences come from the
        // round alone.
        var (recorder, players) = Play("S1 P2 D3 1>4 2>4 3>4");

        var election = VoteTally.Count(recorder.Votes, players, 0, sheriffHasOneAndHalf: true);
        var day = VoteTally.Count(recorder.Votes, players, 1, sheriffHasOneAndHalf: true);

        // Seat 2 is void as a candidate and seat 3 as dead, listed with 0-based indexes 1 and 2.
        Assert.Equal([new VoidVote(1, VoidVoteReason.Candidate), new VoidVote(2, VoidVoteReason.Dead)], election.VoidVotes);
        Assert.True(election.IsVoid(1));
        Assert.False(election.IsVoid(0));
        // Just the sheriff's vote is left in the election, at the normal weight of 2 halves.
        Assert.Equal(2, election.HalfVotesFor(3));
        // On the day the candidate counts again: 3 halves from the sheriff plus 2 make 5, and the
        // dead seat is still left out.
        Assert.Equal(5, day.HalfVotesFor(3));
        Assert.Equal(0, day.HalfVotesFor(7));
    }

    /// <summary>
    /// An even number of halves prints as a whole number; 25 halves print as 12.5.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(2, "1")]
    [InlineData(3, "1.5")]
    [InlineData(25, "12.5")]
    public void Half_votes_print_without_a_needless_fraction(int halves, string expected) =>
        Assert.Equal(expected, VoteTally.FormatHalves(halves));

    /// <summary>
    /// Replays the steps from left to right, so later ones see the effect of earlier ones. Returns
    /// the recorder and the seats separately, because Count needs both.
    /// </summary>
    private static (VoteRecorder Recorder, GamePlayer[] Players) Play(string steps)
    {
        var recorder = new VoteRecorder();
        var players = Enumerable.Range(0, 12).Select(_ => new GamePlayer()).ToArray();
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // The seat follows the leading letter, as in "S3" or "q5:1,3"; for a drag such as
            // "1>5" the second character is no digit, and the -1 is not used.
            var seat = step.Length > 1 && char.IsDigit(step[1]) ? Seat(step[1..].Split('>', ':')[0]) : -1;
            switch (step[0])
            {
                case 'S':
                    // Takes the badge off all seats first, so that one seat at most holds it.
                    foreach (var player in players)
                    {
                        player.isCaptain = false;
                    }
                    players[seat].isCaptain = true;
                    break;
                case 'D':
                    players[seat].isDead = true;
                    break;
                case 'P':
                    players[seat].isOnPolice = true;
                    break;
                case 'q':
                    foreach (var voter in step.Split(':')[1].Split(',').Select(Seat))
                    {
                        // A seat that already votes for the held target loses its vote; otherwise
                        // the vote is recorded, replacing one for another target. In "q5:1,3,1"
                        // seat 1 is added and taken back, leaving seat 3.
                        if (recorder.QueryRecord(voter, seat))
                        {
                            recorder.CancelRecord(voter);
                        }
                        else
                        {
                            recorder.Record(voter, seat);
                        }
                    }
                    break;
                default:
                    var parts = step.Split('>');
                    // A target of 0 in the steps is an abstention and is stored as -1.
                    recorder.Record(Seat(parts[0]), parts[1] == "0" ? -1 : Seat(parts[1]));
                    break;
            }
        }
        return (recorder, players);
    }

    /// <summary>
    /// Converts the 1-based seat of the steps to the 0-based index used by the recorder and the
    /// player array.
    /// </summary>
    private static int Seat(string oneBased) => int.Parse(oneBased, CultureInfo.InvariantCulture) - 1;
}
