/// <summary>
/// Checks VoteRecorder, which keeps one vote per voter and renders them as text, along with the
/// RoundConverter titles and the VoteInfo flags. Record and QueryRecord take 0-based seats with -1
/// as an abstention, while the summary numbers seats from 1. Much of the behaviour follows from
/// slots: a vote keeps its place in a row, a cancelled vote leaves a gap, and the order of the
/// summary comes from that row.
/// </summary>
public class VoteRecorderTests
{
    [Fact]
    public void Summary_lists_targets_in_order_of_first_voter_with_abstentions_as_qi()
    {
        var recorder = new VoteRecorder();

        recorder.Record(0, 4);
        recorder.Record(1, -1);
        recorder.Record(2, 4);

        // Targets are grouped by first appearance, so target 4 prints as "5" with voters 0 and 2
        // shown as 1 and 3, ahead of the abstention.
        Assert.Equal("5 <-- 1,3\r\n弃 <-- 2", recorder.TotalVoteDesc);
    }

    [Fact]
    public void New_voter_takes_the_slot_of_the_last_cancelled_voter()
    {
        var recorder = new VoteRecorder();
        recorder.Record(0, 4);
        recorder.Record(1, -1);
        recorder.Record(2, 4);

        // Frees the first slot, which voter 5 then takes; that puts its target at the top of the
        // summary although it voted last.
        recorder.CancelRecord(0);
        recorder.Record(5, 1);

        Assert.Equal("2 <-- 6\r\n弃 <-- 2\r\n5 <-- 3", recorder.TotalVoteDesc);
    }

    [Fact]
    public void Vacated_slots_are_reused_last_vacated_first_then_the_row_grows()
    {
        var recorder = new VoteRecorder();
        // Each voter votes for itself, so every line of the summary shows which voter holds that
        // slot.
        for (var voter = 0; voter < 4; voter++)
        {
            recorder.Record(voter, voter);
        }

        recorder.CancelRecord(0);
        recorder.CancelRecord(2);
        // Slot 2 was vacated last and goes to voter 7, voter 8 gets slot 0, and voter 9 finds no
        // gap and is added at the end.
        recorder.Record(7, 7);
        recorder.Record(8, 8);
        recorder.Record(9, 9);

        Assert.Equal("9 <-- 9\r\n2 <-- 2\r\n8 <-- 8\r\n4 <-- 4\r\n10 <-- 10", recorder.TotalVoteDesc);
    }

    [Fact]
    public void Recording_a_voter_again_keeps_only_the_last_target_in_the_same_place()
    {
        var recorder = new VoteRecorder();
        recorder.Record(0, 2);
        recorder.Record(1, 3);

        // Replaces the vote in voter 0's own slot, so it is still listed before voter 1.
        recorder.Record(0, 3);

        Assert.Equal("4 <-- 1,2", recorder.TotalVoteDesc);
        Assert.False(recorder.QueryRecord(0, 2));
        Assert.True(recorder.QueryRecord(0, 3));
    }

    [Fact]
    public void Self_vote_renders_with_both_seats_numbered_from_one()
    {
        var recorder = new VoteRecorder();

        // Both the voter and the target are shifted by one, so 3 prints as 4 on either side.
        recorder.Record(3, 3);

        Assert.Equal("4 <-- 4", recorder.TotalVoteDesc);
    }

    [Fact]
    public void Summary_is_wu_when_new_reset_or_every_vote_is_cancelled()
    {
        var recorder = new VoteRecorder();
        Assert.Equal("无", recorder.TotalVoteDesc);

        recorder.Record(0, 1);
        recorder.Record(2, -1);
        recorder.CancelRecord(0);
        recorder.CancelRecord(2);
        // Voter 5 has no vote; cancelling must be accepted and must not change the summary.
        recorder.CancelRecord(5);
        Assert.Equal("无", recorder.TotalVoteDesc);

        recorder.Record(0, 1);
        recorder.Reset();
        Assert.Equal("无", recorder.TotalVoteDesc);
    }

    [Fact]
    public void Reset_forgets_vacated_slots_so_it_behaves_like_a_new_recorder()
    {
        var reset = new VoteRecorder();
        reset.Record(0, 0);
        reset.Record(1, 1);
        // Leaves a vacated slot behind, so Reset has to drop the list of gaps as well as the
        // votes.
        reset.CancelRecord(0);
        reset.Reset();
        var fresh = new VoteRecorder();

        // The same votes go to a recorder with a past and to a new one; a remembered gap could
        // change the order of the lines.
        foreach (var recorder in new[] { reset, fresh })
        {
            recorder.Record(4, 1);
            recorder.Record(5, 2);
        }

        Assert.Equal("2 <-- 5\r\n3 <-- 6", reset.TotalVoteDesc);
        Assert.Equal(fresh.TotalVoteDesc, reset.TotalVoteDesc);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(3)]
    public void Query_for_a_voter_without_a_vote_is_false_for_every_target(int target)
    {
        var recorder = new VoteRecorder();
        // Another voter holds this very target, so a query that ignored the voter would wrongly
        // answer true. The -1 row makes sure that having no vote is not taken for an abstention.
        recorder.Record(1, target);

        Assert.False(recorder.QueryRecord(2, target));
    }

    [Fact]
    public void Abstention_and_a_vote_for_seat_one_are_told_apart()
    {
        var recorder = new VoteRecorder();

        // -1 and 0 are neighbours with different meanings, an abstention and seat one, and both
        // are tested in each direction.
        recorder.Record(2, -1);
        Assert.True(recorder.QueryRecord(2, -1));
        Assert.False(recorder.QueryRecord(2, 0));

        recorder.Record(2, 0);
        Assert.False(recorder.QueryRecord(2, -1));
        Assert.True(recorder.QueryRecord(2, 0));
    }

    /// <summary>
    /// Round 0 is the sheriff election, positive rounds are days, and -1 is the waiting phase,
    /// whose vote title has no suffix.
    /// </summary>
    [Theory]
    [InlineData(-1, "等待环节", "等待环节")]
    [InlineData(0, "警上竞选环节", "警上竞选票型")]
    [InlineData(1, "第1天", "第1天票型")]
    [InlineData(12, "第12天", "第12天票型")]
    public void Round_titles_name_the_sheriff_election_and_the_days(int round, string title, string voteTitle)
    {
        Assert.Equal(title, RoundConverter.GetTitle(round));
        Assert.Equal(voteTitle, RoundConverter.GetVoteTitle(round));
    }

    /// <summary>
    /// A voter of -1 makes the info invalid; a target of -1 is still a valid vote, an abstention.
    /// </summary>
    [Theory]
    [InlineData(-1, 3, false, false)]
    [InlineData(0, 3, true, false)]
    [InlineData(0, -1, true, true)]
    public void Vote_info_is_valid_with_a_voter_and_abstains_without_a_target(int voter, int target, bool valid, bool abstain)
    {
        var info = new VoteInfo(voter, target);

        Assert.Equal(valid, info.IsValid);
        Assert.Equal(abstain, info.IsAbstain);
    }
}
