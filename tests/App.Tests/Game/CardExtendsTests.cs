/// <summary>
/// Pins the full name, short name and camp of the card values, one row per value. The casts -2 and
/// 9 stand for undefined values, which must give empty names and not count as good, just like None.
/// </summary>
public class CardExtendsTests
{
    [Theory]
    [InlineData(Card.None, "", "", false)]
    [InlineData(Card.GoodPerson, "好人", "好", true)]
    [InlineData(Card.Prophet, "预言家", "预", true)]
    [InlineData(Card.Witch, "女巫", "巫", true)]
    [InlineData(Card.Hunter, "猎人", "猎", true)]
    [InlineData(Card.Werewolf, "狼人", "狼", false)]
    [InlineData(Card.Villager, "村民", "民", true)]
    [InlineData(Card.Idiot, "白痴", "白", true)]
    [InlineData(Card.Guard, "守卫", "守", true)]
    [InlineData(Card.WhiteWolf, "白狼王", "白狼", false)]
    [InlineData(Card.BlackWolf, "黑狼王", "黑狼", false)]
    [InlineData((Card)(-2), "", "", false)]
    [InlineData((Card)9, "", "", false)]
    public void Each_card_has_its_names_and_camp(Card card, string desc, string shortName, bool good)
    {
        Assert.Equal(desc, card.ToDesc());
        Assert.Equal(shortName, card.ToShort());
        Assert.Equal(good, card.IsGood());
    }
}
