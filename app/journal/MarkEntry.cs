using System.Globalization;
using System.Text.Json.Serialization;

/// <summary>One of a seat's marks set: a flag (<see cref="Value"/> 1 on, 0 off) or the suspected card (its number).</summary>
public sealed record MarkEntry(int Seat, [property: JsonConverter(typeof(JsonStringEnumConverter<SeatMark>))] SeatMark Mark, int Value) : JournalEntry
{
    public override void Apply(GameTable table) => table.SetMark(Seat, Mark, Value);

    public override string Describe() => $"{(Seat + 1).ToString(CultureInfo.InvariantCulture)}号 {DescribeMark()}";

    private string DescribeMark() => Mark switch
    {
        SeatMark.Card => (Card)Value is var card && card == Card.None ? "取消身份" : card.ToDesc(),
        _ => (Value != 0 ? string.Empty : "取消") + Mark switch
        {
            SeatMark.Captain => "警长",
            SeatMark.Dead => "出局",
            SeatMark.Gold => "金水",
            SeatMark.Silver => "银水",
            _ => "上警",
        },
    };
}
