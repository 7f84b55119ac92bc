public class PlayerMarkModel : IPlayerMarkModel
{
    public int PlayerIndex { get; set; }

    public Card[]? Cards { get; set; }

    public Card Get(int index) => Cards != null && index >= 0 && index < Cards.Length ? Cards[index] : Card.None;
}
