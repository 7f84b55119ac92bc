namespace Platform.Desktop.Rendering;

/// <summary>A rectangle of window pixels from the bottom-left: its lowest-left corner and its size.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    /// <summary>
    /// The rectangle from the lower-left edges (<paramref name="x0"/>, <paramref name="y0"/>) up to, not including,
    /// (<paramref name="x1"/>, <paramref name="y1"/>); the empty rectangle when they enclose no pixel.
    /// </summary>
    public static PixelRect FromEdges(int x0, int y0, int x1, int y1) => x1 <= x0 || y1 <= y0 ? default : new(x0, y0, x1 - x0, y1 - y0);
}
