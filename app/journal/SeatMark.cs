/// <summary>Which of a seat's marks a <see cref="MarkEntry"/> sets.</summary>
public enum SeatMark
{
    Card,
    Captain,
    Dead,
    Gold,
    Silver,
    OnPolice,
}
