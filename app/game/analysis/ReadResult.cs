/// <summary>How the player's mark on one seat compares with the role revealed at the end.</summary>
public enum ReadResult
{
    /// <summary>No mark, or no role revealed for the seat.</summary>
    NotCounted,
    Right,
    Wrong,
}
