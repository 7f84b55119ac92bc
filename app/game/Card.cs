/// <summary>A role a seat can be marked with; the real cards are exactly 0 to 8.</summary>
public enum Card
{
    None = -9999,
    GoodPerson = -1,
    Prophet = 0,
    Witch = 1,
    Hunter = 2,
    Werewolf = 3,
    Villager = 4,
    Idiot = 5,
    Guard = 6,
    WhiteWolf = 7,
    BlackWolf = 8,
}
