using VornFramework;

/// <summary>A pooled row of the note list.</summary>
public interface INoteNode : IPoolObject
{
    string Content { get; set; }

    /// <summary>Shows or hides the row in place, without moving it.</summary>
    void Show(bool show);
}
