/// <summary>How an arrow's shaft is stroked, so arrows tell apart without colour.</summary>
public enum ArrowPattern
{
    Solid,
    Dashed,
    Dotted,
}
