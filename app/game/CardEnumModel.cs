public class CardEnumModel : ICardEnumModel
{
    public void Request(Action<Card[]>? callback)
    {
        if (callback == null)
        {
            return;
        }
        // The untyped lookup and plain loops: the typed helpers would each be compiled for Card before the first frame.
        // The members come ordered by unsigned value, so the real cards (0 and up) come first, ascending.
        var members = (Card[])Enum.GetValues(typeof(Card));
        var count = 0;
        while (count < members.Length && members[count] >= 0)
        {
            count++;
        }
        var cards = new Card[count];
        Array.Copy(members, cards, count);
        callback(cards);
    }
}
