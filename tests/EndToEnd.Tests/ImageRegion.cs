using SkiaSharp;

namespace EndToEnd.Tests;

/// <summary>A named part of a screenshot in window pixels, compared on its own so a failure says what differs.</summary>
internal readonly record struct ImageRegion(string Name, int X, int Y, int Width, int Height)
{
    public SKRectI Rect => SKRectI.Create(X, Y, Width, Height);

    public override string ToString() => $"{Name} ({X}, {Y}, {Width} × {Height})";
}
