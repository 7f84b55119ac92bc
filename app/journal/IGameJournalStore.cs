/// <summary>Where the journal keeps games. Every call returns at once; the writing happens elsewhere, in call order.</summary>
public interface IGameJournalStore
{
    /// <summary>Registers a new game and makes it the current one; returns its id.</summary>
    long CreateGame(SetupEntry setup);

    /// <summary>Adds one entry with the game's summary and the note texts it changed (all of them when <paramref name="allTexts"/>).</summary>
    void Append(long gameId, JournalRecord record, GameSummary summary, IReadOnlyList<NoteText> texts, bool allTexts);

    /// <summary>The game resumed on the next start; null for none.</summary>
    void SetCurrent(long? gameId);
}
