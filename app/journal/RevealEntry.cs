/// <summary>
/// The real role of each seat, entered at the end of the game, with the player's marks as they stood then, so the
/// game's score reads from this entry alone.
/// </summary>
public sealed record RevealEntry(Card[] Roles, Card[] Marks) : JournalEntry
{
    public override void Apply(GameTable table) => table.Reveal(Roles, Marks);

    public override string Describe() => "揭晓身份";

    public RevealScore Score() => RevealScore.Of(Marks ?? [], Roles ?? []);
}
