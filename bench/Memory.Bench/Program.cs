using System.Globalization;
using System.Numerics;
using Platform.Events;
using Platform.Text;

// What a long evening costs in memory, headless through the production composition root with the real text engine:
// long pasted notes, window resizes, and a game quit for a new one. Prints one line per figure: the managed heap after
// a full collection, the collector's committed memory and the process's resident set.
// The rows near the viewport hold their laid-out text whatever the game's length: the figure is the cost of a note
// beyond the first ones, between two counts.
const int FirstNotes = 20;
const int LaterNotes = 40;
const int NoteLength = 20_000;
const int Resizes = 200;

using var app = new AppHarness(settings => settings.SetInt("ads.noAds", 1), textEngine: new SkiaTextEngine());
app.Frame();
app.Click("ProtocolView", ProtocolView.Parts.Agree);
app.Click(nameof(HomePageView), HomePageView.Parts.Start);
app.Click(nameof(GameNoteView), GameNoteView.Parts.GuideDone);
app.Frame(10);
var fresh = Memory.Now();
Report("fresh game", fresh, fresh, 1);

// 3 000 different characters: the first note rasterises them, the others add only themselves.
var paste = string.Concat(Enumerable.Range(0, NoteLength).Select(i => (char)(0x4E00 + ((i * 7919) % 3000))));
Submit(paste);
var first = Memory.Now();
Report($"the first {NoteLength}-character pasted note (its 3 000 characters rasterised)", fresh, first, 1);
SubmitMany(FirstNotes - 1);
var some = Memory.Now();
SubmitMany(LaterNotes);
var noted = Memory.Now();
Report($"each {NoteLength}-character pasted note from note {FirstNotes + 1} to {FirstNotes + LaterNotes}", some, noted, LaterNotes);

for (var i = 0; i < Resizes; i++)
{
    app.Engine.Scene.ScreenSize = new Vector2(400 + ((i * 37) % 1600), 400 + ((i * 53) % 1400));
    app.Frame();
}
app.Engine.Scene.ScreenSize = new Vector2(540, 960);
app.Frame(3);
var resized = Memory.Now();
Report($"each window resize ({Resizes} resizes)", noted, resized, Resizes);

app.Click("GameNoteView", "BtnSetting");
app.Click("SettingView", SettingView.Parts.Quit);
app.Frame(10);
app.Click(nameof(HomePageView), HomePageView.Parts.Start);
app.Frame(10);
Report("a new game after quitting the noted one (against the fresh game)", fresh, Memory.Now(), 1);

void SubmitMany(int count)
{
    for (var i = 0; i < count; i++)
    {
        Submit(paste);
    }
}

void Submit(string text)
{
    app.Click("GameNoteView", "PnlNote/InputNote");
    app.Host.Clipboard.SetText(text);
    app.Host.Input.Enqueue(new KeyInputEvent(Key.V, KeyModifiers.Control));
    app.Frame();
    app.Host.Input.Enqueue(new KeyInputEvent(Key.Enter));
    app.Frame(3);
}

static void Report(string name, Memory before, Memory after, int count) =>
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{name}: managed {Kib(after.Managed - before.Managed, count)}, committed {Kib(after.Committed - before.Committed, count)}, resident {Kib(after.Resident - before.Resident, count)} (now {after.Managed >> 20} / {after.Committed >> 20} / {after.Resident >> 20} MiB)"));

static string Kib(long bytes, int count) => string.Create(CultureInfo.InvariantCulture, $"{bytes / count / 1024.0:+0;-0} KiB");

internal readonly record struct Memory(long Managed, long Committed, long Resident)
{
    public static Memory Now()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        return new Memory(GC.GetTotalMemory(forceFullCollection: true), GC.GetGCMemoryInfo().TotalCommittedBytes, self.WorkingSet64);
    }
}
