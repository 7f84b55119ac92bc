using System.Diagnostics;
using System.Numerics;
using Platform.Events;

// The game note screen's costs in a long game, headless: each figure's repetitions are interleaved across the game
// sizes compared and reduced to medians. Prints one line per figure for bench/run.sh. With --window, the figures
// drawn in a real window instead.
const int Repetitions = 5;
const int SteadyFrames = 240;
int[] rowCounts = [26, 1_016, 10_016];

if (args.Contains("--window"))
{
    Console.WriteLine(WindowFigure.Measure().Line());
    foreach (var figure in PacingFigures.Measure())
    {
        Console.WriteLine(figure.Line());
    }
    return;
}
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
var quickVoteArrows = QuickVoteFrames(arrows: true);
var quickVotePlain = QuickVoteFrames(arrows: false);
var wheel = 0;
var scrollBytes = SteadyBytes(rows: 3_000, focus: false, scene => Wheel(scene, wheel++));
var caretBytes = SteadyBytes(rows: 3_000, focus: true, _ => null);
var pasteMs = Samples.Median(Enumerable.Range(0, Repetitions).Select(PasteWorstFrame));
var noteAddBytes = NoteAddBytes(rows: 3_000);
var typewriter = TypewriterFigure.Measure(Repetitions);

var first = rowCounts[0];
var last = rowCounts[^1];
Figure[] figures =
[
    Figure.AbsoluteTarget("headless drag frame p99, 12 seats, 20 rounds × 12 votes, 500 notes",
        Samples.Percentile(dragFrames, 0.99) * 1e3, null, "µs", 1_000),
    Figure.Informative("headless drag frame p50", Samples.Median(dragFrames) * 1e3, null, "µs"),
    Figure.AbsoluteTarget("headless quick-vote frame p99 with vote arrows on, 12 seats all voting (baseline: arrows off)",
        Samples.Percentile(quickVoteArrows, 0.99) * 1e3, Samples.Percentile(quickVotePlain, 0.99) * 1e3, "µs", 1_000),
    Figure.Informative("headless quick-vote frame p50 with vote arrows on (baseline: arrows off)",
        Samples.Median(quickVoteArrows) * 1e3, Samples.Median(quickVotePlain) * 1e3, "µs"),
    Figure.RatioTarget($"add one note at {last} rows (baseline: at {first} rows)", Samples.Median(addMs[last]), Samples.Median(addMs[first]), "ms", 2),
    Figure.Informative($"add one note at {rowCounts[1]} rows (baseline: at {first} rows)", Samples.Median(addMs[rowCounts[1]]), Samples.Median(addMs[first]), "ms"),
    Figure.RatioTarget($"one vote (a whole drag) at {last} rows (baseline: at {first} rows)", Samples.Median(voteMs[last]), Samples.Median(voteMs[first]), "ms", 2),
    Figure.AbsoluteTarget("allocation per steady drag frame, 500 notes", dragBytes, null, "B", 0),
    Figure.AbsoluteTarget("allocation per scroll frame, 3000 rows", scrollBytes, null, "B", 0),
    Figure.AbsoluteTarget("allocation per caret-blink frame, 3000 rows", caretBytes, null, "B", 0),
    Figure.Informative("allocation per note add, 3000 rows", noteAddBytes, null, "B"),
    Figure.AbsoluteTarget("headless worst frame after pasting 3 000 new Chinese characters and recording them", pasteMs, null, "ms", 50),
    typewriter,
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
}

// Per-frame times of a tile dragged in circles over the seats of a long game, and allocation per frame of a steady drag.
static (List<double> Drag, double BytesPerFrame) DragFrames()
{
    var drag = new List<double>(Repetitions * SteadyFrames);
    long bytes = 0;
    for (var rep = 0; rep < Repetitions; rep++)
    {
        using var scene = GameScene.LongGame();
        var start = scene.BeginDrag(new Vector2(30, 0));
        scene.Frame(30);
        foreach (var move in Moves(start, 200, SteadyFrames))
        {
            var frameStart = Stopwatch.GetTimestamp();
            scene.Engine.Input.Enqueue(move!);
            scene.Frame();
            drag.Add(Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds);
        }
        // Steady: the finger wanders over one spot (the title), so no tile is entered or left.
        var title = GameScene.Centre(scene.Root.Find(GameNoteView.Parts.Title)!);
        RunFrames(scene, Moves(title, 5, 30));
        var wiggle = Moves(title, 5, SteadyFrames);
        var before = GC.GetAllocatedBytesForCurrentThread();
        RunFrames(scene, wiggle);
        bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        scene.Pointer(PointerAction.Up, start);
        scene.Frame();
    }
    return (drag, bytes / (double)(Repetitions * SteadyFrames));
}

// Pointer moves in a circle of the radius around the centre, made before they are used.
static InputEvent?[] Moves(Vector2 centre, float radius, int count) =>
    [.. Enumerable.Range(0, count).Select(i => new PointerInputEvent(PointerAction.Move, centre + (new Vector2(MathF.Cos(i * 0.1f), MathF.Sin(i * 0.1f)) * radius)))];

// Per-frame times of a quick vote held on seat 1 while the pointer slides round the other eleven seats, each entry
// casting or taking back a vote, so the count, the tiles and (when on) the arrows change on most frames.
static List<double> QuickVoteFrames(bool arrows)
{
    var frames = new List<double>();
    for (var rep = 0; rep < Repetitions; rep++)
    {
        using var scene = new GameScene(12);
        scene.PlayRounds(5);
        scene.AddNotes(100);
        if (arrows)
        {
            scene.Engine.Input.Enqueue(new KeyInputEvent(Key.A));
        }
        scene.Frame(3);
        var tiles = scene.Tiles;
        scene.Pointer(PointerAction.Down, GameScene.Centre(tiles[0]));
        scene.Frame(30);
        for (var i = 0; i < SteadyFrames; i++)
        {
            var at = GameScene.Centre(tiles[1 + (i % 11)]);
            frames.Add(Samples.Milliseconds(() =>
            {
                scene.Pointer(PointerAction.Move, at);
                scene.Frame();
            }));
        }
        scene.Pointer(PointerAction.Up, GameScene.Centre(tiles[0]));
        scene.Frame();
    }
    return frames;
}

// Allocation per frame once steady: each frame gets the input made for it beforehand (no copy of it is made while
// measuring), if any; the note field is focused for the caret.
static double SteadyBytes(int rows, bool focus, Func<GameScene, InputEvent?> frameInput)
{
    using var scene = new GameScene(12);
    scene.AddNotes(rows - 1);
    scene.Frame(3);
    scene.Scroll.VerticalNormalizedPosition = 0.5f;
    scene.Frame(3);
    if (focus)
    {
        scene.Click(scene.Input.Node);
    }
    var warm = Enumerable.Range(0, SteadyFrames).Select(_ => frameInput(scene)).ToArray();
    var measured = Enumerable.Range(0, SteadyFrames).Select(_ => frameInput(scene)).ToArray();
    RunFrames(scene, warm);
    var before = GC.GetAllocatedBytesForCurrentThread();
    RunFrames(scene, measured);
    return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)SteadyFrames;
}

static void RunFrames(GameScene scene, InputEvent?[] inputs)
{
    foreach (var input in inputs)
    {
        if (input != null)
        {
            scene.Engine.Input.Enqueue(input);
        }
        scene.Frame();
    }
}

// One wheel notch down, then up, and so on, over the middle of the note list.
static InputEvent? Wheel(GameScene scene, int i) =>
    new PointerInputEvent(PointerAction.Wheel, scene.NoteListCentre, new Vector2(0, i % 2 == 0 ? -1 : 1));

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

// The worst of the frames after 3 000 Chinese characters never drawn before (other ones each time) are pasted into the focused note field and recorded as a note.
static double PasteWorstFrame(int rep)
{
    using var scene = new GameScene(12);
    scene.Click(scene.Input.Node);
    scene.Frame(3);
    scene.UI.EventSystem.Clipboard.SetText(string.Concat(Enumerable.Range(0x5000 + (rep * 3_000), 3_000).Select(c => (char)c)));
    scene.Engine.Input.Enqueue(new KeyInputEvent(Key.V, KeyModifiers.Control));
    var worst = 0.0;
    // Two seconds of frames: the recorded note's glyphs arrive over them.
    for (var i = 0; i < 125; i++)
    {
        if (i == 5)
        {
            scene.Engine.Input.Enqueue(new KeyInputEvent(Key.Enter));
        }
        worst = Math.Max(worst, Samples.Milliseconds(() => scene.Frame()));
    }
    return worst;
}
