/// <summary>One seat and what the user has written down for it; shared by reference with whoever reads it.</summary>
public class GamePlayer
{
    public Card card = Card.None;
    public bool isCaptain;
    public bool isDead;
    public bool isGold;
    public bool isSilver;
    public bool isOnPolice;
}
