/// <summary>What a player said about himself or another seat.</summary>
public enum ClaimKind
{
    Seer,
    Witch,
    Hunter,
    Guard,

    /// <summary>查杀: as seer, checked the target and found a wolf.</summary>
    Kill,

    /// <summary>金水: as seer, checked the target and found him good.</summary>
    Clear,

    /// <summary>对跳: claims the same role as the target.</summary>
    CounterClaim,
}
