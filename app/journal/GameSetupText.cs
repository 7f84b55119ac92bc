using System.Globalization;

/// <summary>A game's setup in words: "12人 · 预女猎守白狼", naming the preset its seats and cards match, else 自定义.</summary>
public static class GameSetupText
{
    private static readonly GameMode[] _presets = [GameMode.YNL_9, GameMode.YNLB_12, GameMode.YNLS_12, GameMode.YNLSBL_12, GameMode.YNLSHL_12];

    public static string Of(SetupEntry setup) =>
        $"{setup.Seats.ToString(CultureInfo.InvariantCulture)}人 · {PresetOf(setup.Cards, setup.Seats).GetDesc()}";

    /// <summary>The preset with exactly these seats and cards (in any order); Custom when none has.</summary>
    public static GameMode PresetOf(IEnumerable<Card> cards, int seats)
    {
        var set = Mask(cards);
        foreach (var mode in _presets)
        {
            if (mode.GetPlayerCount() == seats && mode.ToCards() is { } own && Mask(own) == set)
            {
                return mode;
            }
        }
        return GameMode.Custom;
    }

    // The cards as a set, a bit per real card; any other value sets a bit no preset has. A mask rather than a set of the
    // enum, whose code would be compiled before the first frame.
    private static ulong Mask(IEnumerable<Card> cards)
    {
        var mask = 0UL;
        foreach (var card in cards)
        {
            mask |= card is >= Card.Prophet and <= Card.BlackWolf ? 1UL << (int)card : 1UL << 63;
        }
        return mask;
    }
}
