/// <summary>What the game note screen hands to the player mark screen: the seat to edit and the cards on offer.</summary>
public interface IPlayerMarkModel
{
    int PlayerIndex { get; set; }

    Card[]? Cards { get; set; }

    /// <summary>The card choice at a position; Card.None outside the array or when there is none.</summary>
    Card Get(int index);
}
