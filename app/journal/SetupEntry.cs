/// <summary>The first entry of every game: the role cards on offer and the number of seats.</summary>
public sealed record SetupEntry(Card[] Cards, int Seats) : JournalEntry
{
    public override bool IsUndoable => false;

    public override void Apply(GameTable table) => table.Start(Cards, Seats);

    public GameInfo ToGameInfo() => new() { cards = [.. Cards], playerCount = Seats };
}
