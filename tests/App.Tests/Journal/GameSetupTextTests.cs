/// <summary>
/// Checks that a setup's preset depends on the seat count and the set of distinct cards: order and
/// repeats do not matter, while a missing, extra or unknown card gives Custom.
/// </summary>
public class GameSetupTextTests
{
    [Theory]
    [InlineData(new[] { 0, 1, 2, 3, 4 }, 9, GameMode.YNL_9)]
    [InlineData(new[] { 4, 3, 2, 1, 0, 4, 0 }, 9, GameMode.YNL_9)]
    [InlineData(new[] { 0, 1, 2, 3, 4 }, 12, GameMode.Custom)]
    [InlineData(new[] { 0, 1, 2, 3 }, 9, GameMode.Custom)]
    [InlineData(new[] { 0, 1, 2, 3, 4, -1 }, 9, GameMode.Custom)]
    [InlineData(new[] { 0, 1, 2, 3, 4, 99 }, 9, GameMode.Custom)]
    [InlineData(new[] { 0, 1, 2, 6, 3, 4 }, 12, GameMode.YNLS_12)]
    [InlineData(new[] { 0, 1, 2, 6, 3, 8, 4 }, 12, GameMode.YNLSHL_12)]
    [InlineData(new int[0], 9, GameMode.Custom)]
    public void A_setup_names_the_preset_with_exactly_its_seats_and_cards_in_any_order(int[] cards, int seats, GameMode preset)
    {
        var asCards = Array.ConvertAll(cards, card => (Card)card);

        Assert.Equal(preset, GameSetupText.PresetOf(asCards, seats));
        // Asked again with a fresh collection of the same cards, so the answer cannot depend on
        // which instance is passed.
        Assert.Equal(preset, GameSetupText.PresetOf([.. asCards], seats));
    }
}
