/// <summary>The claim chips' texts and which claims name a target seat.</summary>
public static class ClaimKindExtends
{
    /// <summary>The chip text: "跳预言家" … "查杀", "金水", "对跳".</summary>
    public static string ToChip(this ClaimKind kind) => kind switch
    {
        ClaimKind.Seer => "跳预言家",
        ClaimKind.Witch => "跳女巫",
        ClaimKind.Hunter => "跳猎人",
        ClaimKind.Guard => "跳守卫",
        ClaimKind.Kill => "查杀",
        ClaimKind.Clear => "金水",
        _ => "对跳",
    };

    public static bool HasTarget(this ClaimKind kind) => kind is ClaimKind.Kill or ClaimKind.Clear or ClaimKind.CounterClaim;
}
