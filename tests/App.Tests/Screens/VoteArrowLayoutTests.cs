/*
 * Lays vote arrows over seat tiles with `VoteArrowLayout.Lay` and measures the paths that come
 * back. Each test builds `VoteArrow` values from a voter index, a target index and a void flag,
 * then checks path ends, midpoints or styles. Both indexes point into the tile array, so the
 * geometry expected follows from the rectangles a test passes in.
 */
using System.Numerics;
using Platform;

namespace App.Tests.Screens;

public class VoteArrowLayoutTests
{
    // Twelve tiles of 240 × 280 in four columns, as the game note screen lays them.
    private static readonly Rect?[] _tiles = [.. Enumerable.Range(0, 12).Select(i => (Rect?)new Rect(264 * (i % 4), -304 * (i / 4), 240, 280))];

    [Fact]
    public void Eleven_arrows_into_one_seat_end_at_heads_spread_apart_inside_its_tile()
    {
        // Voter 5 is left out because a self vote draws nothing, so twelve seats give 11 arrows.
        var arrows = Enumerable.Range(0, 12).Where(voter => voter != 5).Select(voter => new VoteArrow(voter, 5, false)).ToList();

        var paths = VoteArrowLayout.Lay(arrows, _tiles);

        Assert.Equal(11, paths.Count);
        AssertHeadsApart(paths);
        Assert.All(paths, path => Assert.True(_tiles[5]!.Value.Contains(path.End)));
        Assert.Single(paths.Select(path => path.Style).Distinct());
    }

    [Fact]
    public void Voters_straddling_the_left_of_a_target_still_push_their_heads_apart()
    {
        // Seen from the target's centre (120, 140), the voters' centres lie at (-480, 142) and
        // (-480, 138). Their directions are almost the same, yet measured as angles they are near
        // +180 and -180 degrees, so neighbours can look a full turn apart.
        var tiles = new Rect?[] { new Rect(0, 0, 240, 280), new Rect(-600, 2, 240, 280), new Rect(-600, -2, 240, 280) };

        var paths = VoteArrowLayout.Lay([new VoteArrow(1, 0, false), new VoteArrow(2, 0, false)], tiles);

        AssertHeadsApart(paths);
    }

    /// <summary>Heads are 40 wide; closer than 30 they would cover most of each other.</summary>
    private static void AssertHeadsApart(List<ArrowPath> paths)
    {
        foreach (var (a, i) in paths.Select((path, i) => (path, i)))
        {
            // Skipping i + 1 compares a pair once and never a head with itself.
            foreach (var b in paths.Skip(i + 1))
            {
                Assert.True(Vector2.Distance(a.End, b.End) >= 30f, $"heads at {a.End} and {b.End}");
            }
        }
    }

    [Fact]
    public void Two_seats_voting_for_each_other_draw_two_separate_lines_and_self_votes_draw_none()
    {
        var paths = VoteArrowLayout.Lay([new VoteArrow(0, 1, false), new VoteArrow(1, 0, false), new VoteArrow(2, 2, false)], _tiles);

        Assert.Equal(2, paths.Count);
        // A midpoint is the same whichever end is the start, so two opposite arrows on one line
        // would give a distance near 0.
        var middle0 = (paths[0].Start + paths[0].End) / 2;
        var middle1 = (paths[1].Start + paths[1].End) / 2;
        Assert.True(Vector2.Distance(middle0, middle1) >= 10f);
        Assert.NotEqual(paths[0].Style, paths[1].Style);
    }

    [Fact]
    public void Void_votes_take_the_grey_dotted_look_and_seats_without_tiles_are_skipped()
    {
        // Only the first arrow can be drawn: target 40 is past the twelve tiles and voter -3 is
        // below index 0.
        var paths = VoteArrowLayout.Lay([new VoteArrow(0, 1, true), new VoteArrow(0, 40, false), new VoteArrow(-3, 1, false)], _tiles);

        Assert.Equal([ArrowStyle.Void], paths.Select(path => path.Style));
        Assert.True(paths[0].IsVoid);
    }

    [Fact]
    public void The_first_six_target_styles_differ_in_shape_and_pattern_as_well_as_colour()
    {
        var styles = Enumerable.Range(0, 6).Select(ArrowStyle.ForTarget).ToList();

        Assert.Equal(6, styles.Select(style => style.Color).Distinct().Count());
        Assert.Equal(6, styles.Select(style => (style.Pattern, style.Head)).Distinct().Count());
        // Styles wrap after six, so index 6 looks like index 0.
        Assert.Equal(styles[0], ArrowStyle.ForTarget(6));
    }
}
