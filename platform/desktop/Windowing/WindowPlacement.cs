namespace Platform.Desktop.Windowing;

/// <summary>Where the window is on the desktop: its top-left corner and size in points, and whether it is maximised.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Maximized)
{
    /// <summary>
    /// The same placement made to fit the displays (usable areas, the primary first): on the display it overlaps most,
    /// shrunk to that display and moved fully onto it; centred on the primary display when it overlaps none.
    /// </summary>
    public WindowPlacement OnDisplays(IReadOnlyList<DisplayArea> displays)
    {
        ArgumentNullException.ThrowIfNull(displays);
        if (displays.Count == 0)
        {
            return this;
        }
        var best = displays[0];
        var bestOverlap = Overlap(best);
        for (var i = 1; i < displays.Count; i++)
        {
            var overlap = Overlap(displays[i]);
            if (overlap > bestOverlap)
            {
                best = displays[i];
                bestOverlap = overlap;
            }
        }
        var visible = bestOverlap > 0;
        var target = visible ? best : displays[0];
        var width = Math.Min(Width, target.Width);
        var height = Math.Min(Height, target.Height);
        var x = visible ? Math.Clamp(X, target.X, target.X + target.Width - width) : target.X + ((target.Width - width) / 2);
        var y = visible ? Math.Clamp(Y, target.Y, target.Y + target.Height - height) : target.Y + ((target.Height - height) / 2);
        return this with { X = x, Y = y, Width = width, Height = height };
    }

    // Points of the window on the display; zero when they do not meet.
    private long Overlap(DisplayArea display)
    {
        var width = Math.Min(X + Width, display.X + display.Width) - Math.Max(X, display.X);
        var height = Math.Min(Y + Height, display.Y + display.Height) - Math.Max(Y, display.Y);
        return width <= 0 || height <= 0 ? 0 : (long)width * height;
    }
}
