/// <summary>A note: free text, or one round's vote summary.</summary>
public struct NoteImpl
{
    public NoteType type;
    public string content;

    public NoteImpl(NoteType type, string content)
    {
        this.type = type;
        this.content = content;
    }
}
