namespace Platform.Text;

/// <summary>One drawn glyph: the source character's index, its box relative to the layout box's top-left corner (canvas units, y up so boxes lie below 0), and where it sits in an atlas page.</summary>
public readonly record struct GlyphQuad(int CharIndex, Rect Box, Rect Uv, Rendering.Texture Page);
