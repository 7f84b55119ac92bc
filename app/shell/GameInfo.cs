/// <summary>The setup of one game: the role cards on offer and the number of seats.</summary>
public class GameInfo
{
    /// <summary>Never null; may be empty.</summary>
    public Card[] cards = [];

    public int playerCount;
}
