/// <summary>
/// Checks how CampCounter derives camp quotas from a card setup and a seat count, and how marked
/// seats are held against them. Both tests build blank GamePlayer arrays, call CampCounter.Count
/// and compare the Describe text, where "a/b" is marked seats over quota.
/// </summary>
public class CampCounterTests
{
    /// <summary>
    /// God cards take one seat apiece and the rest is split: 7 seats with two gods leave 5,
    /// expected as 2 wolves and 3 villagers. Several wolf kinds do not raise the wolf quota, and
    /// five gods on 3 seats are capped at 3.
    /// </summary>
    [Theory]
    [InlineData(new[] { Card.Prophet, Card.Witch, Card.Hunter, Card.Werewolf, Card.Villager }, 9, "狼 0/3 · 神 0/3 · 民 0/3")]
    [InlineData(new[] { Card.Prophet, Card.Witch, Card.Hunter, Card.Guard, Card.Werewolf, Card.WhiteWolf, Card.Villager }, 12, "狼 0/4 · 神 0/4 · 民 0/4")]
    [InlineData(new[] { Card.Prophet, Card.Witch, Card.Werewolf, Card.Villager, Card.GoodPerson }, 7, "狼 0/2 · 神 0/2 · 民 0/3")]
    [InlineData(new[] { Card.Prophet, Card.Werewolf }, 5, "狼 0/4 · 神 0/1 · 民 0/0")]
    [InlineData(new[] { Card.Prophet, Card.Villager }, 5, "狼 0/0 · 神 0/1 · 民 0/4")]
    [InlineData(new[] { Card.WhiteWolf, Card.BlackWolf, Card.Werewolf, Card.Villager, Card.Prophet, Card.Witch, Card.Hunter }, 6, "狼 0/2 · 神 0/3 · 民 0/1")]
    [InlineData(new[] { Card.Prophet, Card.Witch, Card.Hunter, Card.Guard, Card.Idiot }, 3, "狼 0/0 · 神 0/3 · 民 0/0")]
    public void The_setup_splits_the_seats_into_camps(Card[] cards, int seats, string expected)
    {
        var players = Enumerable.Range(0, seats).Select(_ => new GamePlayer()).ToArray();

        Assert.Equal(expected, CampCounter.Count(cards, players).Describe());
    }

    [Fact]
    public void Marks_beyond_the_setup_are_flagged_and_good_person_counts_in_no_camp()
    {
        var players = Enumerable.Range(0, 9).Select(_ => new GamePlayer()).ToArray();
        // Four wolf marks exceed the quota of 3, although two of those cards are not in the setup.
        foreach (var (seat, card) in new[] { (0, Card.Werewolf), (1, Card.BlackWolf), (2, Card.Werewolf), (3, Card.WhiteWolf), (4, Card.GoodPerson), (5, Card.Villager) })
        {
            players[seat].card = card;
        }

        var counter = CampCounter.Count([Card.Prophet, Card.Witch, Card.Hunter, Card.Werewolf, Card.Villager], players);

        Assert.Equal("狼 4/3！ · 神 0/3 · 民 1/3", counter.Describe());
        Assert.True(counter.Exceeds(Camp.Wolf));
        Assert.False(counter.Exceeds(Camp.Villager));
        Assert.True(counter.AnyExceeds);
    }
}
