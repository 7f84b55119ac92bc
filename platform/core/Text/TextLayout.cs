namespace Platform.Text;

/// <summary>The result of laying out a text: glyph quads to draw, lines for carets and hit tests, and the size the text wants: the widest line unwrapped, and the height of the lines as wrapped to the box width.</summary>
public sealed record TextLayout(IReadOnlyList<GlyphQuad> Glyphs, IReadOnlyList<TextLine> Lines, float PreferredWidth, float PreferredHeight)
{
    /// <summary>Whether some glyphs are left out because they are not rasterised yet; laying the text out in a later frame brings them.</summary>
    public bool GlyphsPending { get; init; }

    /// <summary>Whether some characters stand at a stand-in advance of one em, not measured yet: laying out again later places them as measured.</summary>
    public bool Provisional { get; init; }
}
