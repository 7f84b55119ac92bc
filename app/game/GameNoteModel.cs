/*
 * Keeps the notes in a list whose positions serve as their indexes, and answers through callbacks
 * that run before each method returns.
 */
using VornFramework;

public class GameNoteModel : IGameNoteModel
{
    private readonly List<NoteImpl> _notes = [];

    /// <summary>
    /// The spread copies the list, so a receiver may change the array without touching the stored
    /// notes.
    /// </summary>
    public void RequestNotes(Action<NoteImpl[]>? callback) => callback?.Invoke([.. _notes]);

    public void Note(string content, NoteType type, Action<int, NoteImpl>? callback)
    {
        var note = new NoteImpl(type, content);
        _notes.Add(note);
        callback?.Invoke(_notes.Count - 1, note);
    }

    public bool UpdateNote(int index, string content, Action<NoteImpl>? callback)
    {
        if (!_notes.IsValid(index))
        {
            return false;
        }
        var note = _notes[index];
        note.content = content;
        // NoteImpl is a struct, so the edited local is a copy; without this write the list would
        // keep the old content.
        _notes[index] = note;
        callback?.Invoke(note);
        return true;
    }

    public bool DeleteNote(int index)
    {
        if (!_notes.IsValid(index))
        {
            return false;
        }
        _notes.RemoveAt(index);
        return true;
    }

    public void Clear() => _notes.Clear();
}
