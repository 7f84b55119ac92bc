using System.Text.Json.Serialization;

/// <summary>
/// One change in the journal of a game, stored as JSON named by its "kind". A new kind is a sealed subclass listed
/// here: replay, undo, storage and export then handle it with no other change.
/// </summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "kind", UnknownDerivedTypeHandling = JsonUnknownDerivedTypeHandling.FailSerialization)]
[JsonDerivedType(typeof(SetupEntry), "setup")]
[JsonDerivedType(typeof(RoundEntry), "round")]
[JsonDerivedType(typeof(VoteEntry), "vote")]
[JsonDerivedType(typeof(QuickVoteEntry), "quickVote")]
[JsonDerivedType(typeof(ClearVotesEntry), "clearVotes")]
[JsonDerivedType(typeof(NoteEntry), "note")]
[JsonDerivedType(typeof(MarkEntry), "mark")]
[JsonDerivedType(typeof(CaptainEntry), "captain")]
[JsonDerivedType(typeof(VoteOnlyEntry), "voteOnly")]
[JsonDerivedType(typeof(SheriffRuleEntry), "sheriffRule")]
[JsonDerivedType(typeof(ClaimEntry), "claim")]
[JsonDerivedType(typeof(RevealEntry), "reveal")]
[JsonDerivedType(typeof(UndoEntry), "undo")]
[JsonDerivedType(typeof(RedoEntry), "redo")]
public abstract record JournalEntry
{
    /// <summary>Whether undo can take the change back; round moves and view switches are only replayed.</summary>
    [JsonIgnore]
    public virtual bool IsUndoable => true;

    /// <summary>Applies the change to the table through the same model operations a screen uses.</summary>
    public abstract void Apply(GameTable table);

    /// <summary>What the change did, short enough for a button: "5 &lt;-- 3".</summary>
    public virtual string Describe() => string.Empty;
}
