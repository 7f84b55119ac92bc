using System.Numerics;
using Platform;

/// <summary>
/// Places a round's vote arrows over the seat tiles. Arrows to one target fan in: their heads sit on a ring around the
/// target, each at the side its voter comes from, pushed apart to a minimum angle so none hides another. Every arrow is
/// shifted a little to its right, so two seats voting for each other draw two lines, not one.
/// </summary>
public static class VoteArrowLayout
{
    /// <summary>The least angle between two heads at one target, in radians (about 22°).</summary>
    public const float MinHeadSeparation = 0.38f;

    private const float HeadRing = 0.42f;
    private const float TailRing = 0.2f;
    private const float SideShift = 7f;
    private const float Full = 2f * MathF.PI;

    /// <summary>
    /// The arrows to draw for <paramref name="arrows"/>, given each seat's tile rectangle (null for a seat without a
    /// tile); votes for oneself and votes naming a seat without a tile are not drawn. Targets take styles in the order
    /// they are first voted for.
    /// </summary>
    public static List<ArrowPath> Lay(IReadOnlyList<VoteArrow> arrows, IReadOnlyList<Rect?> tiles)
    {
        ArgumentNullException.ThrowIfNull(arrows);
        ArgumentNullException.ThrowIfNull(tiles);
        var paths = new List<ArrowPath>();
        var styleIndex = 0;
        foreach (var group in arrows.Where(arrow => arrow.Voter != arrow.Target && TileOf(tiles, arrow.Voter) != null && TileOf(tiles, arrow.Target) != null)
            .GroupBy(arrow => arrow.Target))
        {
            var style = ArrowStyle.ForTarget(styleIndex++);
            var target = TileOf(tiles, group.Key)!.Value;
            var centre = target.Center;
            var ring = HeadRing * MathF.Min(target.width, target.height);
            var incoming = group
                .Select(arrow => (Arrow: arrow, Angle: Angle(TileOf(tiles, arrow.Voter)!.Value.Center - centre)))
                .OrderBy(entry => entry.Angle)
                .ToList();
            var angles = Spread(incoming.Select(entry => entry.Angle).ToList());
            for (var i = 0; i < incoming.Count; i++)
            {
                var arrow = incoming[i].Arrow;
                var voter = TileOf(tiles, arrow.Voter)!.Value;
                var end = centre + (ring * new Vector2(MathF.Cos(angles[i]), MathF.Sin(angles[i])));
                var toEnd = end - voter.Center;
                var direction = toEnd.LengthSquared() > 0 ? Vector2.Normalize(toEnd) : Vector2.UnitX;
                var start = voter.Center + (direction * TailRing * MathF.Min(voter.width, voter.height));
                var shift = new Vector2(direction.Y, -direction.X) * SideShift;
                paths.Add(new ArrowPath(start + shift, end + shift, arrow.IsVoid ? ArrowStyle.Void : style, arrow.IsVoid));
            }
        }
        return paths;
    }

    private static Rect? TileOf(IReadOnlyList<Rect?> tiles, int seat) => seat >= 0 && seat < tiles.Count ? tiles[seat] : null;

    private static float Angle(Vector2 direction) => MathF.Atan2(direction.Y, direction.X);

    /// <summary>
    /// Sorted angles pushed apart to the minimum separation, the group kept where it was. The circle is cut at the
    /// widest gap first, so voters on either side of the cut (just above and below the left) still push each other.
    /// </summary>
    private static List<float> Spread(List<float> sorted)
    {
        if (sorted.Count < 2)
        {
            return sorted;
        }
        var cut = 0;
        var widest = sorted[0] + Full - sorted[^1];
        for (var i = 1; i < sorted.Count; i++)
        {
            if (sorted[i] - sorted[i - 1] > widest)
            {
                widest = sorted[i] - sorted[i - 1];
                cut = i;
            }
        }
        var unwrapped = sorted.Select((angle, i) => i < cut ? angle + Full : angle).ToList();
        var order = Enumerable.Range(0, sorted.Count).OrderBy(i => unwrapped[i]).ToList();
        var spread = order.Select(i => unwrapped[i]).ToList();
        var original = new List<float>(spread);
        for (var i = 1; i < spread.Count; i++)
        {
            spread[i] = MathF.Max(spread[i], spread[i - 1] + MinHeadSeparation);
        }
        var drift = (spread[^1] - original[^1]) / 2f;
        var result = new float[sorted.Count];
        for (var i = 0; i < order.Count; i++)
        {
            result[order[i]] = spread[i] - drift;
        }
        return [.. result];
    }
}
