/// <summary>
/// What a seat tile shows of the current round's count: the votes it received ("2.5票", empty for none), "最高" or
/// "平票" when it leads, and its own vote's flag ("不计" for a vote left out, "弃" for an abstention shown with the arrows).
/// </summary>
public sealed record TileVoteMarks(string Votes, string TopTag, string OwnVote, bool OwnVoteVoid)
{
    public static readonly TileVoteMarks None = new(string.Empty, string.Empty, string.Empty, false);
}
