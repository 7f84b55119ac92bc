/// <summary>The three camps a seat can belong to, as the camp counter counts them.</summary>
public enum Camp
{
    Wolf,
    God,
    Villager,
}
