/*
 * Pins down the order in which the engine calls a component's lifecycle hooks, using Recorder
 * components that write each call into a journal. Awake and OnEnable come as soon as the component
 * is active in the tree, while Start waits for the first frame in which it is enabled. The tests
 * change the active and enabled states between runs of frames and compare the journal. They also
 * check that inactive nodes leave the update lists and that one failing hook does not end the
 * frame.
 */
using Platform.Runtime;
using Platform.Scene;

namespace Platform.Tests.Scene;

public class LifecycleTests
{
    [Fact]
    public void Hooks_run_in_engine_order_through_a_components_life()
    {
        using var engine = new Engine(new ManualClock());
        var node = new Node("a");
        var recorder = node.AddComponent<Recorder>();
        Assert.Equal(["a.Awake", "a.OnEnable"], recorder.journal);

        engine.RunFrames(2, 0.5);
        node.SetActive(false);
        // This frame runs while the node is inactive and must leave no line between "a.OnDisable"
        // and the next "a.OnEnable".
        engine.RunFrames(1, 0.5);
        node.SetActive(true);
        recorder.Enabled = false;
        // Start and Awake do not come again on reactivation; only the OnEnable and OnDisable pair
        // repeats.
        recorder.Enabled = true;
        EngineObject.DestroyImmediate(node);

        Assert.Equal(
            [
                "a.Awake", "a.OnEnable",
                "a.Start", "a.Update(0.5)", "a.LateUpdate",
                "a.Update(0.5)", "a.LateUpdate",
                "a.OnDisable",
                "a.OnEnable", "a.OnDisable", "a.OnEnable",
                "a.OnDisable", "a.OnDestroy",
            ],
            recorder.journal);
    }

    [Fact]
    public void A_component_added_under_an_inactive_parent_wakes_only_when_the_parent_activates()
    {
        using var engine = new Engine(new ManualClock());
        var parent = new Node("p");
        parent.SetActive(false);
        var child = new Node("c", parent);
        var recorder = child.AddComponent<Recorder>();
        engine.RunFrames(1, 0.1);
        Assert.Empty(recorder.journal);
        // The child's own flag stays true while its parent is off. Only the combined state,
        // ActiveInHierarchy, holds back Awake.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        engine.RunFrames(1, 0.1);

        Assert.Equal(["c.Awake", "c.OnEnable", "c.Start", "c.Update(0.1)", "c.LateUpdate"], recorder.journal);
    }

    [Fact]
    public void A_component_disabled_before_its_first_frame_starts_when_enabled_again()
    {
        using var engine = new Engine(new ManualClock());
        var recorder = new Node("a").AddComponent<Recorder>();
        recorder.Enabled = false;
        engine.RunFrames(2, 0.1);
        Assert.DoesNotContain("a.Start", recorder.journal);

        recorder.Enabled = true;
        engine.RunFrames(1, 0.1);

        // Only the last three entries are compared, because the journal already holds Awake,
        // OnEnable, OnDisable and the second OnEnable.
        Assert.Equal(["a.Start", "a.Update(0.1)", "a.LateUpdate"], recorder.journal[^3..]);
    }

    [Fact]
    public void Inactive_nodes_cost_nothing_per_frame()
    {
        using var engine = new Engine(new ManualClock());
        var parent = new Node("p");
        var recorders = Enumerable.Range(0, 500).Select(i => new Node("n" + i, parent).AddComponent<Recorder>()).ToList();
        // 500 recorders with one Update and one LateUpdate each give 1000 entries, registered
        // before any frame has run.
        Assert.Equal(1000, engine.Scene.UpdateCount);

        parent.SetActive(false);
        engine.RunFrames(3, 0.1);

        Assert.Equal(0, engine.Scene.UpdateCount);
        // The parent went inactive before the first frame, so even a single update line would mean
        // an inactive node was called.
        Assert.All(recorders, r => Assert.DoesNotContain(r.journal, line => line.Contains("Update", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_failing_hook_is_logged_and_the_frame_goes_on()
    {
        using var engine = new Engine(new ManualClock());
        using var log = Platform.Logging.Log.Capture();
        // The faulty component is created before the good one, so a frame loop that works in
        // creation order meets the failure first and has to carry on past it.
        new Node("bad").AddComponent<Faulty>();
        var good = new Node("good").AddComponent<Recorder>();

        engine.RunFrames(1, 0.1);

        Assert.Contains("good.Update(0.1)", good.journal);
        Assert.Contains(log.Errors, line => line.StartsWith("Faulty.Update on \"bad\" failed", StringComparison.Ordinal));
    }

    private sealed class Faulty : Component
    {
        protected override void Update(float deltaTime) => throw new InvalidOperationException("boom");
    }
}
