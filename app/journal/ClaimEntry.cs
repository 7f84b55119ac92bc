using System.Globalization;
using System.Text.Json.Serialization;

/// <summary>A claim a seat made (跳预言家, 查杀 N …), kept with the round it was made in and noted.</summary>
public sealed record ClaimEntry(int Seat, [property: JsonConverter(typeof(JsonStringEnumConverter<ClaimKind>))] ClaimKind Said, int Target) : JournalEntry
{
    public override void Apply(GameTable table) => table.AddClaim(Seat, Said, Target);

    public override string Describe() => $"{(Seat + 1).ToString(CultureInfo.InvariantCulture)}号 {new Claim(Seat, Said, Target, 0).Tag()}";
}
