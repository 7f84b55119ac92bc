using System.Drawing;

namespace Platform.Desktop.Windowing;

/// <summary>Where the window is on the desktop: its top-left corner and size in points, and whether it is maximised.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Maximized)
{
    /// <summary>
    /// The same placement made to fit the displays (usable areas, the primary first): on the display it overlaps most,
    /// shrunk to that display and moved fully onto it; centred on the primary display when it overlaps none.
    /// </summary>
    public WindowPlacement OnDisplays(IReadOnlyList<Rectangle> displays)
    {
        ArgumentNullException.ThrowIfNull(displays);
        if (displays.Count == 0)
        {
            return this;
        }
        var window = new Rectangle(X, Y, Width, Height);
        var best = displays.MaxBy(display => Area(Rectangle.Intersect(display, window)));
        var visible = Area(Rectangle.Intersect(best, window)) > 0;
        var target = visible ? best : displays[0];
        var width = Math.Min(Width, target.Width);
        var height = Math.Min(Height, target.Height);
        var x = visible ? Math.Clamp(X, target.Left, target.Right - width) : target.X + ((target.Width - width) / 2);
        var y = visible ? Math.Clamp(Y, target.Top, target.Bottom - height) : target.Y + ((target.Height - height) / 2);
        return this with { X = x, Y = y, Width = width, Height = height };
    }

    private static long Area(Rectangle r) => (long)r.Width * r.Height;
}
