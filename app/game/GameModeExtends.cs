using VornFramework;

/// <summary>Cards, seat count and Chinese description of each preset.</summary>
public static class GameModeExtends
{
    // Indexed by mode + 1, covering Custom (-1) to YNLSHL_12 (5).
    private static readonly string[] _descs = ["自定义", "无", "预女猎", "预女猎白", "预女猎守", "预女猎守白狼", "预女猎守黑狼"];

    /// <summary>A new list of the mode's card types, or null for Custom, None and unknown values.</summary>
    public static List<Card>? ToCards(this GameMode mode) => mode switch
    {
        GameMode.YNL_9 => [Card.Prophet, Card.Witch, Card.Hunter, Card.Werewolf, Card.Villager],
        GameMode.YNLB_12 => [Card.Prophet, Card.Witch, Card.Hunter, Card.Idiot, Card.Werewolf, Card.Villager],
        GameMode.YNLS_12 => [Card.Prophet, Card.Witch, Card.Hunter, Card.Guard, Card.Werewolf, Card.Villager],
        GameMode.YNLSBL_12 => [Card.Prophet, Card.Witch, Card.Hunter, Card.Guard, Card.Werewolf, Card.WhiteWolf, Card.Villager],
        GameMode.YNLSHL_12 => [Card.Prophet, Card.Witch, Card.Hunter, Card.Guard, Card.Werewolf, Card.BlackWolf, Card.Villager],
        _ => null,
    };

    /// <summary>The number of seats; 0 for Custom, None and unknown values.</summary>
    public static int GetPlayerCount(this GameMode mode) => mode switch
    {
        GameMode.YNL_9 => 9,
        GameMode.YNLB_12 or GameMode.YNLS_12 or GameMode.YNLSBL_12 or GameMode.YNLSHL_12 => 12,
        _ => 0,
    };

    /// <summary>The description; empty outside -1..5.</summary>
    public static string GetDesc(this GameMode mode) => _descs.GetValueAnyway((int)mode + 1) ?? string.Empty;
}
