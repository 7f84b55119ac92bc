public class CardEnumModel : ICardEnumModel
{
    public void Request(Action<Card[]>? callback)
    {
        if (callback == null)
        {
            return;
        }
        callback([.. Enum.GetValues<Card>().Where(card => card >= 0).Order()]);
    }
}
