namespace Platform.Text;

/// <summary>Measures and lays out text (line breaking, alignment) and provides the glyph atlas pages the quads point into.</summary>
public interface ITextEngine
{
    TextLayout Layout(string text, TextSettings settings);
}
