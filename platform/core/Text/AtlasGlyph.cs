using Platform.Rendering;

namespace Platform.Text;

/// <summary>A rasterised glyph: its pixel rectangle in an atlas page (none for blank glyphs) and the bitmap's top-left offset from the pen position on the baseline, in pixels, y down.</summary>
public sealed record AtlasGlyph(Texture? Page, int X, int Y, int Width, int Height, int OriginX, int OriginY);
