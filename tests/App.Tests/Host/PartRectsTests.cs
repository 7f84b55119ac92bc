/*
 * Checks the "rect" log lines that PartRects.Compare writes for the parts of shown views. Each
 * test first brings the app to a screen, and only then starts capturing, so the lines read back
 * through Rects come from its own calls to Compare. A PartRects remembers what it has logged,
 * which is why the first test keeps one instance across its calls.
 */
using System.Globalization;
using System.Numerics;
using Platform.Logging;
using Platform.Rendering;
using Platform.UI;

public sealed class PartRectsTests : IDisposable
{
    // No sample ad, which would cover the home page.
    private readonly AppHarness _app = new(settings => settings.SetInt("ads.noAds", 1));

    public void Dispose() => _app.Dispose();

    [Fact]
    public void Each_named_part_of_a_shown_view_is_logged_where_a_click_reaches_it_and_again_only_when_it_moves()
    {
        _app.Frame();
        Assert.True(_app.Shows(nameof(ProtocolView)));
        var consent = _app.View(nameof(ProtocolView))!;
        var rects = new PartRects();
        using var capture = Log.Capture();

        rects.Compare(_app.Engine.Scene, [consent]);
        Assert.Equal(2, Rects(capture).Count);
        Assert.True(Contains(Rects(capture), ProtocolView.Parts.Agree), string.Join('\n', Rects(capture)));
        Assert.True(Contains(Rects(capture), ProtocolView.Parts.Disagree), string.Join('\n', Rects(capture)));

        // Nothing has moved since the first call, so the count stays at two.
        rects.Compare(_app.Engine.Scene, [consent]);
        Assert.Equal(2, Rects(capture).Count);

        // A new screen size changes how the canvas is fitted into the window, so both parts get a
        // new place and the count goes from 2 to 4. Skipping the first two lines below leaves just
        // the new ones.
        _app.Engine.Scene.ScreenSize = new Vector2(1200, 1600);
        _app.Frame();
        rects.Compare(_app.Engine.Scene, [consent]);
        Assert.Equal(4, Rects(capture).Count);
        Assert.True(Contains(Rects(capture).Skip(2), ProtocolView.Parts.Agree), string.Join('\n', Rects(capture)));
    }

    [Fact]
    public void The_items_of_a_list_are_logged_by_number_and_a_list_that_scrolls_is_left_out()
    {
        _app.Frame();
        _app.Click(nameof(ProtocolView), ProtocolView.Parts.Agree);
        _app.Click(nameof(HomePageView), HomePageView.Parts.Start);
        var gameNote = _app.View(nameof(GameNoteView))!;
        using var capture = Log.Capture();

        new PartRects().Compare(_app.Engine.Scene, [gameNote]);

        // Items are numbered from 1, so the ninth seat is #9 and comes last in the log.
        var seats = Rects(capture).Where(line => line.StartsWith($"rect {nameof(GameNoteView)}/{GameNoteView.Parts.Players}#", StringComparison.Ordinal)).ToList();
        Assert.Equal(9, seats.Count);
        Assert.StartsWith($"rect {nameof(GameNoteView)}/{GameNoteView.Parts.Players}#9 ", seats[^1], StringComparison.Ordinal);
        Assert.DoesNotContain(Rects(capture), line => line.Contains(GameNoteView.Parts.Notes + "#", StringComparison.Ordinal));
    }

    [Fact]
    public void The_entries_of_an_open_drop_down_are_logged_by_number()
    {
        _app.Frame();
        _app.Click(nameof(ProtocolView), ProtocolView.Parts.Agree);
        _app.Seconds(2);
        _app.Click(nameof(HomePageView), HomePageView.Parts.Presets);
        var home = _app.View(nameof(HomePageView))!;
        var presets = _app.Part(nameof(HomePageView), HomePageView.Parts.Presets).GetComponent<Dropdown>()!;
        Assert.True(presets.IsExpanded);
        using var capture = Log.Capture();

        new PartRects().Compare(_app.Engine.Scene, [home]);

        var prefix = $"rect {nameof(HomePageView)}/{HomePageView.Parts.Presets}#";
        // One line per option is expected, so the test follows the number of presets instead of
        // fixing it.
        Assert.Equal(presets.Options.Count, Rects(capture).Count(line => line.StartsWith(prefix, StringComparison.Ordinal)));
    }

    private static List<string> Rects(LogCapture capture) => [.. capture.Lines.Where(line => line.StartsWith("rect ", StringComparison.Ordinal))];

    // The centre of the place logged last for the part, taken back into the canvas as the window backend takes a click, lies on the part.
    private bool Contains(IEnumerable<string> lines, string path)
    {
        // The closing space stops the prefix from matching a longer path or a numbered item of the
        // same part.
        var prefix = $"rect {nameof(ProtocolView)}/{path} ";
        var place = lines.Last(line => line.StartsWith(prefix, StringComparison.Ordinal))[prefix.Length..]
            .Split(' ').Select(n => float.Parse(n, CultureInfo.InvariantCulture)).ToArray();
        var scene = _app.Engine.Scene;
        // The four numbers are x, y, width and height: 100 200 50 20 would have its centre at
        // (125, 210). The fit is computed from the present sizes, so the line must have been
        // logged at the same screen size.
        var centre = Letterbox.Fit(scene.CanvasSize, scene.ScreenSize).WindowToCanvas(new Vector2(place[0] + (place[2] / 2), place[1] + (place[3] / 2)));
        return _app.Part(nameof(ProtocolView), path).RectTransform.WorldRect.Contains(centre);
    }
}
