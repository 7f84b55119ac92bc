/// <summary>One card toggle's data: the card's display name and whether it is the seat's card.</summary>
public class CardNodeData
{
    public bool isOn;
    public string? card;
}
