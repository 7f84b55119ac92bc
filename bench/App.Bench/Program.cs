using System.Numerics;
using Platform.Events;

// The game note screen's costs in a long game, headless: each figure's repetitions are interleaved across the game
// sizes compared and reduced to medians. Prints one line per figure for bench/run.sh.
const int Repetitions = 5;
const int SteadyFrames = 240;
int[] rowCounts = [26, 1_016, 10_016];

Warm();
var addMs = rowCounts.ToDictionary(rows => rows, _ => new List<double>());
var voteMs = rowCounts.ToDictionary(rows => rows, _ => new List<double>());
for (var rep = 0; rep < Repetitions; rep++)
{
    foreach (var rows in rowCounts)
    {
        using var scene = new GameScene(12);
        scene.AddNotes(rows - 1);
        scene.Frame(3);
        addMs[rows].Add(Samples.Median(Enumerable.Range(0, 5).Select(_ => Samples.Milliseconds(() =>
        {
            scene.AddNotes(1);
            scene.Frame(2);
        }))));
        var tiles = scene.Tiles;
        voteMs[rows].Add(Samples.Median(Enumerable.Range(0, 5).Select(i => Samples.Milliseconds(() =>
            scene.Drag(tiles[i], GameScene.Centre(tiles[i + 1]))))));
    }
}
var (dragFrames, dragBytes) = DragFrames();
var scrollBytes = SteadyBytes(rows: 3_000, Scroll);
var caretBytes = SteadyBytes(rows: 3_000, Caret);
var noteAddBytes = NoteAddBytes(rows: 3_000);

var first = rowCounts[0];
var last = rowCounts[^1];
Figure[] figures =
[
    Figure.AbsoluteTarget("headless drag frame p99, 12 seats, 20 rounds × 12 votes, 500 notes",
        Samples.Percentile(dragFrames, 0.99) * 1e3, null, "µs", 1_000),
    Figure.Informative("headless drag frame p50", Samples.Median(dragFrames) * 1e3, null, "µs"),
    Figure.RatioTarget($"add one note at {last} rows (baseline: at {first} rows)", Samples.Median(addMs[last]), Samples.Median(addMs[first]), "ms", 2),
    Figure.Informative($"add one note at {rowCounts[1]} rows (baseline: at {first} rows)", Samples.Median(addMs[rowCounts[1]]), Samples.Median(addMs[first]), "ms"),
    Figure.RatioTarget($"one vote (a whole drag) at {last} rows (baseline: at {first} rows)", Samples.Median(voteMs[last]), Samples.Median(voteMs[first]), "ms", 2),
    Figure.AbsoluteTarget("allocation per drag frame, 500 notes", dragBytes, null, "B", 0),
    Figure.AbsoluteTarget("allocation per scroll frame, 3000 rows", scrollBytes, null, "B", 0),
    Figure.AbsoluteTarget("allocation per caret-blink frame, 3000 rows", caretBytes, null, "B", 0),
    Figure.Informative("allocation per note add, 3000 rows", noteAddBytes, null, "B"),
];
foreach (var figure in figures)
{
    Console.WriteLine(figure.Line());
}

static void Warm()
{
    using var scene = new GameScene(12);
    scene.AddNotes(30);
    scene.PlayRounds(2);
    Scroll(scene, 0);
    Caret(scene, 0);
}

// Per-frame times and allocation of a tile dragged in circles over a long game.
static (List<double> Drag, double BytesPerFrame) DragFrames()
{
    var drag = new List<double>();
    long bytes = 0;
    var frames = 0;
    for (var rep = 0; rep < Repetitions; rep++)
    {
        using var scene = new GameScene(12);
        scene.PlayRounds(20);
        scene.AddNotes(500);
        scene.Frame(3);
        var start = GameScene.Centre(scene.Tiles[0]);
        scene.Pointer(PointerAction.Down, start);
        scene.Frame();
        scene.Pointer(PointerAction.Move, start + new Vector2(30, 0));
        scene.Frame(30);
        for (var i = 0; i < SteadyFrames; i++)
        {
            var at = start + (new Vector2(MathF.Cos(i * 0.1f), MathF.Sin(i * 0.1f)) * 200);
            bytes += Samples.Bytes(() => drag.Add(Samples.Milliseconds(() =>
            {
                scene.Pointer(PointerAction.Move, at);
                scene.Frame();
            })));
            frames++;
        }
        scene.Pointer(PointerAction.Up, start);
        scene.Frame();
    }
    // The timing closures themselves allocate; what is left over is the frames'.
    return (drag, Math.Max(0, (bytes / (double)frames) - ClosureBytes()));
}

static double ClosureBytes()
{
    var list = new List<double>(SteadyFrames * 2);
    return Samples.Bytes(() => list.Add(Samples.Milliseconds(() => { })));
}

static double SteadyBytes(int rows, Action<GameScene, int> frames)
{
    using var scene = new GameScene(12);
    scene.AddNotes(rows - 1);
    scene.Frame(3);
    scene.Scroll.VerticalNormalizedPosition = 0.5f;
    frames(scene, 30);
    return Samples.Bytes(() => frames(scene, SteadyFrames)) / (double)SteadyFrames;
}

// One wheel notch down, then up, and so on, over the middle of the note list.
static void Scroll(GameScene scene, int frames)
{
    for (var i = 0; i < frames; i++)
    {
        scene.Pointer(PointerAction.Wheel, scene.NoteListCentre, new Vector2(0, i % 2 == 0 ? -1 : 1));
        scene.Frame();
    }
}

// The note field focused, its caret blinking.
static void Caret(GameScene scene, int frames)
{
    if (!scene.Input.IsFocused)
    {
        scene.Click(scene.Input.Node);
    }
    scene.Frame(frames);
}

static double NoteAddBytes(int rows)
{
    using var scene = new GameScene(12);
    scene.AddNotes(rows - 1);
    scene.Frame(3);
    return Samples.Median(Enumerable.Range(0, 5).Select(_ => (double)Samples.Bytes(() =>
    {
        scene.AddNotes(1);
        scene.Frame(2);
    })));
}
