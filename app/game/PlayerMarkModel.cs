/*
 * Holds the seat index and card choices in memory, with Get turning a failed lookup into
 * Card.None.
 */
using VornFramework;

public class PlayerMarkModel : IPlayerMarkModel
{
    public int PlayerIndex { get; set; }

    public Card[]? Cards { get; set; }

    public Card Get(int index) => Cards.TryGetValue(index, out var card) ? card : Card.None;
}
