namespace Platform.Desktop.Rendering;

/// <summary>Window pixel rectangles from the bottom-left, where a rectangle without width or height covers nothing wherever it sits.</summary>
internal static class PixelArea
{
    public static bool IsEmpty(PixelRect area) => area.Width <= 0 || area.Height <= 0;

    public static PixelRect Union(PixelRect a, PixelRect b) => IsEmpty(a) ? b : IsEmpty(b) ? a
        : PixelRect.FromEdges(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), Math.Max(a.X + a.Width, b.X + b.Width), Math.Max(a.Y + a.Height, b.Y + b.Height));

    public static PixelRect Intersect(PixelRect a, PixelRect b)
    {
        var x0 = Math.Max(a.X, b.X);
        var y0 = Math.Max(a.Y, b.Y);
        var x1 = Math.Min(a.X + a.Width, b.X + b.Width);
        var y1 = Math.Min(a.Y + a.Height, b.Y + b.Height);
        return PixelRect.FromEdges(x0, y0, x1, y1);
    }

    public static long Size(PixelRect area) => IsEmpty(area) ? 0 : (long)area.Width * area.Height;
}
