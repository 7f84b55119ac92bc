/// <summary>The list of real role cards offered when building a custom game.</summary>
public interface ICardEnumModel
{
    /// <summary>Hands a new array of the real cards, in value order, to the callback before returning.</summary>
    void Request(Action<Card[]>? callback);
}
