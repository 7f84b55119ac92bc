namespace Platform.Text;

/// <summary>Measures and lays out text (line breaking, alignment) and provides the glyph atlas pages the quads point into.</summary>
public interface ITextEngine
{
    TextLayout Layout(string text, TextSettings settings);

    /// <summary>Moves when earlier layouts went stale (the pixel scale changed); text graphics lay out again when it differs from the value they saw.</summary>
    int Generation => 0;
}
