public class CardEnumModel : ICardEnumModel
{
    public void Request(Action<Card[]>? callback)
    {
        if (callback == null)
        {
            return;
        }
        var cards = Array.FindAll(Enum.GetValues<Card>(), card => card >= 0);
        Array.Sort(cards);
        callback(cards);
    }
}
