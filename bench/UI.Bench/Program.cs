/*
 * Takes three screen measurements and two keystroke ones in turn, each in an engine of its own
 * that is disposed before the next, and prints them as ratios to the cheaper case. Measure and
 * MeasureKeystroke follow one pattern: build the nodes, queue the input, run untimed frames, then
 * time a loop and divide by its number of passes. BuildScreen supplies the screen for the idle and
 * drag cases, and Stretch and Place set the node rectangles.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Platform;
using Platform.Events;
using Platform.Runtime;
using Platform.Scene;
using Platform.Text;
using Platform.UI;

// Frame cost of a game-note-sized screen (12 seat tiles in a grid, a 40-row scrolling list) against a bare engine
// frame: an idle frame reuses the draw list; a drag frame moves the pointer and a rubber-band line, so hit testing,
// layout and the draw list run again.
const int Frames = 5_000;

var bare = Measure(screen: false, drag: false);
var idle = Measure(screen: true, drag: false);
var drag = Measure(screen: true, drag: true);
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"bare frame {bare * 1e6:0.0} µs; idle screen {idle * 1e6:0.0} µs (ratio {idle / bare:0.0}); drag frame {drag * 1e6:0.0} µs (ratio {drag / bare:0.0})"));

// A keystroke in a note field that already holds 100 000 characters, against one in an empty field: typing lays out
// only what the field shows, so the two should cost about the same.
TextEngine.Current = new SkiaTextEngine();
// The text engine is set before these runs because they build a Text label; the screen
// measurements above use no Text component.
var emptyKey = MeasureKeystroke(0);
var longKey = MeasureKeystroke(100_000);
Console.WriteLine(Figure.RatioTarget("keystroke frame in a 100 000-character note field (baseline: the same in an empty field)",
    longKey * 1e3, emptyKey * 1e3, "ms", 2).Line());

static double MeasureKeystroke(int length)
{
    const int Keys = 300;
    using var engine = new Engine(new ManualClock());
    var ui = UISystem.Install(engine);
    var canvas = Stretch(new Node("Canvas"));
    canvas.AddComponent<Canvas>();
    var box = Place(new Node("InputNote", canvas), new Rect(24, 24, 800, 112));
    box.AddComponent<Image>();
    var label = Stretch(new Node("Text", box)).AddComponent<Text>();
    label.FontSize = 40;
    // Keeps the label from taking the pointer, so the click below lands on the box that carries
    // the input field.
    label.RaycastTarget = false;
    var field = box.AddComponent<InputField>();
    field.TextComponent = label;
    // The repeated piece is 10 characters, and one extra copy covers the remainder before the cut:
    // length 0 makes 10 and keeps none, 100 000 makes 100 010 and keeps 100 000.
    field.Content = string.Concat(Enumerable.Repeat("狼人杀笔记本0123", (length / 10) + 1))[..length];
    // The point lies inside the box (x 24 to 824, y 24 to 136), so the click gives the field
    // focus; the 30 frames that follow handle it before timing starts.
    engine.Input.Enqueue(new PointerInputEvent(PointerAction.Down, new Vector2(400, 80)));
    engine.Input.Enqueue(new PointerInputEvent(PointerAction.Up, new Vector2(400, 80)));
    engine.Input.Enqueue(new KeyInputEvent(Key.End));
    engine.RunFrames(30, 1.0 / 60);
    var watch = Stopwatch.StartNew();
    for (var i = 0; i < Keys; i++)
    {
        engine.Input.Enqueue(new TextInputEvent(i % 2 == 0 ? "狼" : "a"));
        engine.RunFrames(1, 1.0 / 60);
        // Read on each pass, so any work done in getting the draw list counts towards the
        // keystroke.
        _ = ui.DrawList;
    }
    return watch.Elapsed.TotalSeconds / Keys;
}

static double Measure(bool screen, bool drag)
{
    using var engine = new Engine(new ManualClock());
    var ui = UISystem.Install(engine);
    LineRenderer? line = null;
    if (screen)
    {
        line = BuildScreen();
        // Presses inside the grid's rectangle at the point where the drag path begins; no release
        // is queued, so the moves happen with the pointer held down.
        engine.Input.Enqueue(new PointerInputEvent(PointerAction.Down, new Vector2(150, 1700)));
    }
    engine.RunFrames(100, 1.0 / 60);
    var watch = Stopwatch.StartNew();
    for (var i = 0; i < Frames; i++)
    {
        if (drag)
        {
            // The x offset repeats every 700 frames and the y offset every 900, so a position
            // would recur only after 6 300, more than the 5 000 timed.
            var at = new Vector2(150 + (i % 700), 1700 - (i % 900));
            engine.Input.Enqueue(new PointerInputEvent(PointerAction.Move, at));
            // The line exists only when the screen was built, so drag requires screen.
            line!.SetPosition(1, new Vector3(at, 0));
        }
        engine.RunFrames(1, 1.0 / 60);
    }
    _ = ui.DrawList;
    return watch.Elapsed.TotalSeconds / Frames;
}

static LineRenderer BuildScreen()
{
    var canvas = Stretch(new Node("Canvas"));
    canvas.AddComponent<Canvas>();
    // The width of 1032 is exactly four cells of 240 with three gaps of 24, and three rows need
    // 948 of the 996 height.
    var grid = Place(new Node("PnlPlayer", canvas), new Rect(24, 900, 1032, 996));
    var layout = grid.AddComponent<GridLayoutGroup>();
    layout.CellSize = new Vector2(240, 300);
    layout.Spacing = new Vector2(24, 24);
    LineRenderer? line = null;
    for (var seat = 0; seat < 12; seat++)
    {
        var tile = new Node("Tile" + seat, grid);
        tile.AddComponent<Image>();
        tile.AddComponent<Button>();
        foreach (var part in new[] { "TxtId", "PnlCard", "IconCaptain", "IconGold", "IconSilver", "IconOnPolice" })
        {
            Place(new Node(part, tile), new Rect(10, 10, 60, 60)).AddComponent<Image>();
        }
        // The right side runs only while line is null, so just the first tile gets a line
        // renderer.
        line ??= tile.AddComponent<LineRenderer>();
    }
    var view = Place(new Node("ScrollNote", canvas), new Rect(24, 120, 1032, 740));
    view.AddComponent<Image>();
    var content = new Node("Content", view);
    // Anchored along the view's top edge with a top pivot, so the list grows downwards as its
    // height is fitted.
    content.RectTransform.AnchorMin = new Vector2(0, 1);
    content.RectTransform.AnchorMax = new Vector2(1, 1);
    content.RectTransform.Pivot = new Vector2(0, 1);
    content.AddComponent<VerticalLayoutGroup>().Spacing = 12;
    content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
    for (var row = 0; row < 40; row++)
    {
        var node = new Node("Row" + row, content);
        node.RectTransform.SizeDelta = new Vector2(100, 90);
        node.AddComponent<Image>();
    }
    var scroll = view.AddComponent<ScrollRect>();
    scroll.Content = content.RectTransform;
    // Measure moves point 1, so both points must exist before the first drag frame.
    line!.PositionCount = 2;
    return line;
}

static Node Stretch(Node node)
{
    // With anchors on the parent's opposite corners, a zero size delta means exactly the parent's
    // size.
    node.RectTransform.AnchorMin = Vector2.Zero;
    node.RectTransform.AnchorMax = Vector2.One;
    node.RectTransform.SizeDelta = Vector2.Zero;
    return node;
}

static Node Place(Node node, Rect rect)
{
    var rt = node.RectTransform;
    // With anchors and pivot all at the lower left, the rectangle's position and size apply
    // directly, measured from the parent's lower-left corner.
    rt.AnchorMin = Vector2.Zero;
    rt.AnchorMax = Vector2.Zero;
    rt.Pivot = Vector2.Zero;
    rt.AnchoredPosition = new Vector2(rect.x, rect.y);
    rt.SizeDelta = rect.Size;
    return node;
}
