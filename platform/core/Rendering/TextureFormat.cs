namespace Platform.Rendering;

/// <summary>How a texture's pixels are stored.</summary>
public enum TextureFormat
{
    /// <summary>Four bytes a pixel, red, green, blue and straight alpha.</summary>
    Rgba8,

    /// <summary>One byte a pixel, the alpha of white (a glyph's coverage); drawn as white at that alpha.</summary>
    Alpha8,
}
