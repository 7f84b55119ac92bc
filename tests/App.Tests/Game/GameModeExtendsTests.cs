/// <summary>
/// Pins what the GameMode extensions return for named and undefined modes, and that ToCards hands
/// out a list the caller may change.
/// </summary>
public class GameModeExtendsTests
{
    /// <summary>
    /// Card lists hold the kinds in play, not a card per seat: YNL_9 has five kinds for 9 seats.
    /// Modes without a fixed setup, and undefined values, give null cards and 0 seats.
    /// </summary>
    public static TheoryData<GameMode, string, Card[]?, int> Modes => new()
    {
        { GameMode.Custom, "自定义", null, 0 },
        { GameMode.None, "无", null, 0 },
        { GameMode.YNL_9, "预女猎", [Card.Prophet, Card.Witch, Card.Hunter, Card.Werewolf, Card.Villager], 9 },
        { GameMode.YNLB_12, "预女猎白", [Card.Prophet, Card.Witch, Card.Hunter, Card.Idiot, Card.Werewolf, Card.Villager], 12 },
        { GameMode.YNLS_12, "预女猎守", [Card.Prophet, Card.Witch, Card.Hunter, Card.Guard, Card.Werewolf, Card.Villager], 12 },
        { GameMode.YNLSBL_12, "预女猎守白狼", [Card.Prophet, Card.Witch, Card.Hunter, Card.Guard, Card.Werewolf, Card.WhiteWolf, Card.Villager], 12 },
        { GameMode.YNLSHL_12, "预女猎守黑狼", [Card.Prophet, Card.Witch, Card.Hunter, Card.Guard, Card.Werewolf, Card.BlackWolf, Card.Villager], 12 },
        { (GameMode)(-2), "", null, 0 },
        { (GameMode)6, "", null, 0 },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void Each_mode_has_its_description_cards_and_seat_count(GameMode mode, string desc, Card[]? cards, int playerCount)
    {
        Assert.Equal(desc, mode.GetDesc());
        Assert.Equal(cards, mode.ToCards()?.ToArray());
        Assert.Equal(playerCount, mode.GetPlayerCount());
    }

    [Fact]
    public void Card_lists_are_new_for_every_call()
    {
        var first = GameMode.YNL_9.ToCards()!;
        // Emptying the first list must not reach the second call; a shared list would then have a
        // count of 0 instead of 5.
        first.Clear();

        Assert.Equal(5, GameMode.YNL_9.ToCards()!.Count);
    }
}
