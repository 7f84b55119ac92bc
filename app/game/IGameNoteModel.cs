/// <summary>The ordered notes of the game; callers learn of changes only through their callbacks.</summary>
public interface IGameNoteModel
{
    /// <summary>Hands a new array of all notes, in order, to the callback before returning.</summary>
    void RequestNotes(Action<NoteImpl[]>? callback);

    /// <summary>Appends a note and hands its index and value to the callback.</summary>
    void Note(string content, NoteType type, Action<int, NoteImpl>? callback);

    /// <summary>Replaces a note's content, keeping its type; false, without a callback, outside the list.</summary>
    bool UpdateNote(int index, string content, Action<NoteImpl>? callback);

    /// <summary>Removes a note, moving later notes down by one; false outside the list.</summary>
    bool DeleteNote(int index);

    void Clear();
}
