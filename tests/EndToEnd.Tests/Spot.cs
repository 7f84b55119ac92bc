namespace EndToEnd.Tests;

/// <summary>Where a gesture aims: a named part, at the centre of the place the app logs for it, or a fixed window point.</summary>
internal readonly record struct Spot(ScreenPart? Part, int X, int Y)
{
    public static implicit operator Spot(ScreenPart part) => new(part, 0, 0);

    public static implicit operator Spot((int X, int Y) point) => new(null, point.X, point.Y);
}
