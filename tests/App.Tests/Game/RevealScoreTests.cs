/// <summary>
/// Checks how marks are compared with revealed roles, first for one pair through Read, then for
/// whole games through Of and the describing methods.
/// </summary>
public class RevealScoreTests
{
    /// <summary>
    /// Wolf kinds are not interchangeable, and a seat counts only if it has a mark and a revealed
    /// role; GoodPerson is a mark, not a role.
    /// </summary>
    [Theory]
    [InlineData(Card.Werewolf, Card.Werewolf, ReadResult.Right)]
    [InlineData(Card.Werewolf, Card.BlackWolf, ReadResult.Wrong)]
    [InlineData(Card.GoodPerson, Card.Idiot, ReadResult.Right)]
    [InlineData(Card.GoodPerson, Card.WhiteWolf, ReadResult.Wrong)]
    [InlineData(Card.Prophet, Card.Witch, ReadResult.Wrong)]
    [InlineData(Card.None, Card.Villager, ReadResult.NotCounted)]
    [InlineData(Card.Villager, Card.None, ReadResult.NotCounted)]
    [InlineData(Card.Villager, Card.GoodPerson, ReadResult.NotCounted)]
    public void A_read_is_right_for_the_same_role_or_good_person_on_a_good_role(Card mark, Card role, ReadResult expected) =>
        Assert.Equal(expected, RevealScore.Read(mark, role));

    [Fact]
    public void The_score_counts_marked_seats_and_per_role_figures_add_up_over_games()
    {
        // Seat by seat this is right, right, wrong, unmarked, wrong, hence 2 of 4.
        var first = RevealScore.Of(
            [Card.Werewolf, Card.GoodPerson, Card.Prophet, Card.None, Card.Werewolf],
            [Card.Werewolf, Card.Villager, Card.Witch, Card.Werewolf, Card.Villager]);
        var second = RevealScore.Of([Card.Werewolf, Card.Prophet], [Card.Werewolf, Card.Prophet]);

        Assert.Equal("读对 2/4 · 50%", first.Describe());
        Assert.Equal([ReadResult.Right, ReadResult.Right, ReadResult.Wrong, ReadResult.NotCounted, ReadResult.Wrong], Enumerable.Range(0, 5).Select(first.ResultOf));
        // Figures are grouped by the true role, not the mark: the villagers of the first game were
        // marked GoodPerson and Werewolf, giving 1/2.
        Assert.Equal("预言家 1/1 · 女巫 0/1 · 狼人 2/2 · 村民 1/2", RevealScore.DescribeByRole([first, second]));
        Assert.Equal("没有可比的标记", RevealScore.Of([Card.None], [Card.Witch]).Describe());
    }
}
