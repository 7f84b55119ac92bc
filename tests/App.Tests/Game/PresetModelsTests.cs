/// <summary>
/// Checks the two models that offer choices: GameModePrefabModel, which maps list positions to
/// modes and back, and CardEnumModel, which lists the cards. Both hand their array to a callback
/// and accept null for it.
/// </summary>
public class PresetModelsTests
{
    /// <summary>
    /// Five modes are offered at 0 to 4, so -1 and 5 give None.
    /// </summary>
    [Theory]
    [InlineData(-1, GameMode.None)]
    [InlineData(0, GameMode.Custom)]
    [InlineData(1, GameMode.YNL_9)]
    [InlineData(2, GameMode.YNLB_12)]
    [InlineData(3, GameMode.YNLSBL_12)]
    [InlineData(4, GameMode.YNLSHL_12)]
    [InlineData(5, GameMode.None)]
    public void Preset_at_a_position_is_the_listed_mode_or_none(int position, GameMode mode)
    {
        Assert.Equal(mode, new GameModePrefabModel()[position]);
    }

    /// <summary>
    /// YNLS_12 is a defined mode but not an offered preset, so it has no position, the same as
    /// None.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Custom, 0)]
    [InlineData(GameMode.YNLSHL_12, 4)]
    [InlineData(GameMode.None, -1)]
    [InlineData(GameMode.YNLS_12, -1)]
    public void Position_of_a_mode_is_minus_one_when_it_is_not_offered(GameMode mode, int position)
    {
        Assert.Equal(position, new GameModePrefabModel()[mode]);
    }

    [Fact]
    public void Preset_request_hands_over_the_same_five_modes_every_time()
    {
        var model = new GameModePrefabModel();
        GameMode[]? first = null;
        GameMode[]? second = null;

        model.Request(presets => first = presets);
        model.Request(presets => second = presets);
        model.Request(null);

        Assert.Equal([GameMode.Custom, GameMode.YNL_9, GameMode.YNLB_12, GameMode.YNLSBL_12, GameMode.YNLSHL_12], first);
        // Callers share one array, so a change made by one would be seen by the next.
        Assert.Same(first, second);
    }

    [Fact]
    public void Card_request_lists_the_nine_real_cards_by_value_and_no_markers()
    {
        var model = new CardEnumModel();
        Card[]? first = null;
        Card[]? second = null;

        model.Request(cards => first = cards);
        model.Request(cards => second = cards);
        model.Request(null);

        // The real cards fill the values 0 to 8, while None and GoodPerson are left out; here
        // every request gets its own array.
        Assert.Equal(Enumerable.Range(0, 9).Select(value => (Card)value), first);
        Assert.NotSame(first, second);
    }
}
