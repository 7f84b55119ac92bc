using System.Diagnostics;
using System.Globalization;
using Platform.Runtime;
using Platform.Scene;

// Frame cost of a scene holding many inactive updating nodes, against the same scene without them.
// Inactive nodes are outside the update registry, so the ratio should stay near 1.
const int Frames = 20_000;
const int ActiveNodes = 20;
const int InactiveNodes = 20_000;

var baseline = Measure(inactive: 0);
var loaded = Measure(InactiveNodes);
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"frame with {ActiveNodes} active nodes: {baseline * 1e6:0.00} µs; with {InactiveNodes} inactive ones as well: {loaded * 1e6:0.00} µs; ratio {loaded / baseline:0.00}"));

static double Measure(int inactive)
{
    using var engine = new Engine(new ManualClock());
    for (var i = 0; i < ActiveNodes; i++)
    {
        new Node("active" + i).AddComponent<Spinner>();
    }
    var hidden = new Node("hidden");
    hidden.SetActive(false);
    for (var i = 0; i < inactive; i++)
    {
        new Node("inactive" + i, hidden).AddComponent<Spinner>();
    }
    engine.RunFrames(1_000, 1.0 / 60);
    var watch = Stopwatch.StartNew();
    engine.RunFrames(Frames, 1.0 / 60);
    return watch.Elapsed.TotalSeconds / Frames;
}

internal sealed class Spinner : Component
{
    private float _angle;

    protected override void Update(float deltaTime) => _angle += deltaTime;
}
