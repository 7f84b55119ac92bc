/// <summary>A free-text note row's data.</summary>
public class NoteNodeData
{
    public string? content;
}
