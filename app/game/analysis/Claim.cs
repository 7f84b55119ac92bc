using System.Globalization;

/// <summary>A claim a seat made in a round; <see cref="Target"/> is the seat it names, -1 for none.</summary>
public sealed record Claim(int Seat, ClaimKind Kind, int Target, int Round)
{
    /// <summary>The structured note line: "3号 查杀 5号 · 第1天".</summary>
    public string Describe() =>
        $"{Seat1(Seat)} {Kind.ToChip()}{(Kind.HasTarget() ? " " + Seat1(Target) : string.Empty)} · {RoundConverter.GetTitle(Round)}";

    /// <summary>The tile tag: the role claimed ("跳预言家"), or a check or counter-claim with its seat ("查杀5").</summary>
    public string Tag() => Kind.HasTarget() ? Kind.ToChip() + (Target + 1).ToString(CultureInfo.InvariantCulture) : Kind.ToChip();

    private static string Seat1(int index) => (index + 1).ToString(CultureInfo.InvariantCulture) + "号";
}
