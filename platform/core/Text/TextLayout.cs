namespace Platform.Text;

/// <summary>The result of laying out a text: glyph quads to draw, lines for carets and hit tests, and the size the text wants.</summary>
public sealed record TextLayout(IReadOnlyList<GlyphQuad> Glyphs, IReadOnlyList<TextLine> Lines, float PreferredWidth, float PreferredHeight);
