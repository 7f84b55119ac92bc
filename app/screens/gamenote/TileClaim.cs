/// <summary>What a seat tile shows of the seat's claims: its tag ("跳预言家", "查杀5"; empty for none), red when it conflicts.</summary>
public sealed record TileClaim(string Tag, bool Conflicts)
{
    public static readonly TileClaim None = new(string.Empty, false);
}
