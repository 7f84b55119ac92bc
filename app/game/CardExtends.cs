using VornFramework;

/// <summary>Chinese names and camp of the role cards.</summary>
public static class CardExtends
{
    // Indexed by card + 1, covering GoodPerson (-1) to BlackWolf (8).
    private static readonly string[] _descs = ["好人", "预言家", "女巫", "猎人", "狼人", "村民", "白痴", "守卫", "白狼王", "黑狼王"];
    private static readonly string[] _shorts = ["好", "预", "巫", "猎", "狼", "民", "白", "守", "白狼", "黑狼"];

    /// <summary>The long name; empty for None and any value outside -1..8.</summary>
    public static string ToDesc(this Card card) => Lookup(_descs, card);

    /// <summary>The short name; empty for None and any value outside -1..8.</summary>
    public static string ToShort(this Card card) => Lookup(_shorts, card);

    /// <summary>True for the good camp, including a seat only judged good.</summary>
    public static bool IsGood(this Card card) => card is >= Card.GoodPerson and <= Card.Guard and not Card.Werewolf;

    private static string Lookup(string[] table, Card card) => table.GetValueAnyway((int)card + 1) ?? string.Empty;
}
