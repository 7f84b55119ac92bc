using System.Globalization;

/// <summary>The sheriff's badge given to one seat, taken from every other.</summary>
public sealed record CaptainEntry(int Seat) : JournalEntry
{
    public override void Apply(GameTable table) => table.GiveCaptain(Seat);

    public override string Describe() => $"{(Seat + 1).ToString(CultureInfo.InvariantCulture)}号 警长";
}
