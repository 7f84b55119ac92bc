using System.Drawing;

namespace Platform.Desktop.Rendering;

/// <summary>Window pixel rectangles from the bottom-left, where a rectangle without width or height covers nothing wherever it sits.</summary>
internal static class PixelArea
{
    public static bool IsEmpty(Rectangle area) => area.Width <= 0 || area.Height <= 0;

    public static Rectangle Union(Rectangle a, Rectangle b) => IsEmpty(a) ? b : IsEmpty(b) ? a : Rectangle.Union(a, b);

    public static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        var overlap = Rectangle.Intersect(a, b);
        return IsEmpty(overlap) ? Rectangle.Empty : overlap;
    }

    public static long Size(Rectangle area) => IsEmpty(area) ? 0 : (long)area.Width * area.Height;
}
