/*
 * Drives PopUIModule over real views in a ViewScene and compares the journal of presenter, view
 * and loader calls after a step. Entering creates the view if needed, shows it, calls back and
 * focuses it; quitting or popping hides it, and a pop gives focus to the view below. Two failure
 * tests stack the fake views A and B, make a further entry throw, and use Pop to show that the
 * stack still holds just those two. Taking the journal empties it, so an expected list covers only
 * the calls since the last take.
 */
using Platform.Logging;
using Platform.Scene;
using Platform.UI;
using VornFramework.ResourceModule;
using VornFramework.UIModule;
using static Framework.Tests.UI.ProbeViews;

namespace Framework.Tests.UI;

// The order of lifecycle calls through the navigation module onto views built on the real view base.
[Collection(ViewsCollection.Name)]
public class ViewLifecycleTests
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test, so no stack carries over, unlike
    /// with the shared UIManager.
    /// </summary>
    private readonly PopUIModule _module = new();

    [Fact]
    public void First_entry_installs_loads_creates_shows_calls_back_focuses_then_releases_the_bundle()
    {
        using var scene = new ViewScene();

        // The fake loader answers within the call, so showing, calling back and focusing happen
        // inside the creation callback. That is why the bundle's unload comes last.
        _module.Enter(Probe, callback: Journal.Callback("entered"));

        Assert.Equal(
            [
                "p.Install",
                "load ProbeView", "view.OnCreate Button", "p.OnCreateCompleted",
                "p.OnShowStart", "p.OnShowCompleted",
                "entered",
                "p.OnFocus",
                "unload probeview.assetbundle False",
            ],
            Journal.Take());
        var root = Assert.Single(scene.Bottom.Children);
        Assert.Equal("ProbeView", root.Name);
        Assert.Equal(1f, root.GetComponent<CanvasGroup>()!.Alpha);
        Assert.True(root.GetComponent<CanvasGroup>()!.BlocksRaycasts);
    }

    [Fact]
    public void Quitting_hides_through_the_group_control_and_entering_again_only_shows()
    {
        using var scene = new ViewScene();
        _module.Enter(Probe);
        Journal.Take();

        _module.Quit(Probe, callback: Journal.Callback("quit"));
        var root = scene.Bottom.Children[0];
        var group = root.GetComponent<CanvasGroup>()!;
        Assert.Equal(["p.OnHideStart", "p.OnHideCompleted", "quit", "p.OnUnFocus"], Journal.Take());
        // Hiding works through the group alone: the node stays active, alpha drops to 0 and
        // raycasts pass through, while Interactable is left at true.
        Assert.True(root.ActiveSelf);
        Assert.Equal((0f, false, true), (group.Alpha, group.BlocksRaycasts, group.Interactable));

        _module.Enter(Probe, callback: Journal.Callback("entered"));
        Assert.Equal(["p.OnShowStart", "p.OnShowCompleted", "entered", "p.OnFocus"], Journal.Take());
        // The same root proves that the second entry did not clone the template again.
        Assert.Same(root, Assert.Single(scene.Bottom.Children));
    }

    [Fact]
    public void Quitting_with_destroy_tears_down_and_the_next_entry_builds_a_new_view_and_presenter()
    {
        using var scene = new ViewScene();
        _module.Enter(Probe);
        var first = scene.Bottom.Children[0];
        Journal.Take();

        _module.Quit(Probe, callback: Journal.Callback("quit"), destroy: true);
        // Teardown is complete before the callback runs, and no p.OnUnFocus is sent, unlike on a
        // quit that keeps the view.
        Assert.Equal(["p.OnHideStart", "p.OnHideCompleted", "view.OnDestroy", "p.Uninstall", "quit"], Journal.Take());
        Assert.True(first.IsDestroyed);
        Assert.Empty(scene.Bottom.Children);

        _module.Enter(Probe);
        Assert.Equal(
            ["p.Install", "load ProbeView", "view.OnCreate Button", "p.OnCreateCompleted", "p.OnShowStart", "p.OnShowCompleted", "p.OnFocus", "unload probeview.assetbundle False"],
            Journal.Take());
        Assert.NotSame(first, Assert.Single(scene.Bottom.Children));
    }

    [Fact]
    public void Preloading_creates_hidden_with_only_install_and_create_completed_and_entry_then_shows()
    {
        using var scene = new ViewScene();

        _module.Preload(Probe);
        // With no show or focus to run, the unload follows directly on the creation hooks.
        Assert.Equal(["p.Install", "load ProbeView", "view.OnCreate Button", "p.OnCreateCompleted", "unload probeview.assetbundle False"], Journal.Take());
        Assert.Equal(0f, scene.Bottom.Children[0].GetComponent<CanvasGroup>()!.Alpha);

        _module.Enter(Probe);
        Assert.Equal(["p.OnShowStart", "p.OnShowCompleted", "p.OnFocus"], Journal.Take());
    }

    [Fact]
    public void Popping_hides_the_top_view_focuses_the_one_below_then_unfocuses_the_popped_one()
    {
        using var scene = new ViewScene();
        _module.Enter(FakeViews.A);
        _module.Enter(Probe);
        Journal.Take();

        Assert.True(_module.Pop());

        // The view below gets focus before the popped one loses it, so both are told in that
        // order. A receives no Show, only focus.
        Assert.Equal(["p.OnHideStart", "p.OnHideCompleted", "A.Focus", "p.OnUnFocus"], Journal.Take());
        Assert.Equal(0f, scene.Bottom.Children[0].GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void A_missing_template_logs_and_raises_and_leaves_state_and_stack_untouched()
    {
        using var scene = new ViewScene();
        _module.Enter(FakeViews.A);
        _module.Enter(FakeViews.B);
        Journal.Take();
        using var log = Log.Capture();

        // ViewScene adds no template for MissingView, so the load fails inside Enter. The
        // presenter is already installed by then, since that happens when the view is constructed.
        var failure = Assert.Throws<InvalidOperationException>(() => _module.Enter(Missing, callback: Journal.Callback("entered")));

        Assert.Equal("<Vorn> ## Uni Exception ## Cls:MissingView Func:Create Info:Load res failed !", failure.Message);
        Assert.Equal(["<Vorn> ## Uni Error ## Cls:MissingView Func:Create Info:Load res failed !"], log.Errors);
        Assert.Equal(["p.Install", "load MissingView"], Journal.Take());
        Assert.Empty(scene.Bottom.Children);

        // Not entered and not stacked: its quit does nothing, and the stack is still [A, B].
        _module.Quit(Missing, callback: Journal.Callback("quit"));
        // Pop succeeds while another view lies below: it hides B and returns focus to A. With A
        // alone the next Pop returns false, which shows that the failed entry added nothing.
        Assert.True(_module.Pop());
        Assert.Equal(["B.Hide", "A.Focus", "B.UnFocus"], Journal.Take());
        Assert.False(_module.Pop());

        // Once the template exists the same id enters normally.
        scene.Loader.Add(Template("MissingView"));
        _module.Enter(Missing, callback: Journal.Callback("entered"));
        Assert.Contains("entered", Journal.Take());
    }

    [Fact]
    public void A_creation_hook_that_fails_takes_its_clone_away_each_time_and_leaves_state_and_stack_untouched()
    {
        using var scene = new ViewScene();
        // The template exists here, so loading and cloning succeed and the failure comes later,
        // from the creation hook.
        scene.Loader.Add(Template("MissingPartView"));
        _module.Enter(FakeViews.A);
        _module.Enter(FakeViews.B);
        Journal.Take();

        // The second attempt must fail just as the first did: a clone left behind would show up
        // under Bottom, and a broken view kept by the module would be shown instead of built
        // again.
        for (var attempt = 0; attempt < 2; attempt++)
        {
            Assert.Throws<InvalidOperationException>(() => _module.Enter(MissingPart, callback: Journal.Callback("entered")));
            Assert.Empty(scene.Bottom.Children);
        }

        // This Take also drops what the failed attempts wrote, so the exact list below starts at
        // the Pop.
        Assert.DoesNotContain("entered", Journal.Take());
        _module.Quit(MissingPart);
        Assert.True(_module.Pop());
        Assert.Equal(["B.Hide", "A.Focus", "B.UnFocus"], Journal.Take());
        Assert.False(_module.Pop());
    }

    [Fact]
    public void A_bundle_missing_from_the_streaming_assets_fails_the_entry_through_the_manager_and_the_whole_resource_chain()
    {
        using var scene = new ViewScene();
        // Replaces the scene's fake loader with the real resource manager; the next ViewScene puts
        // a fake one back.
        UISetting.DefaultAssetBundleLoader = ResManager.Instance;
        using var log = Log.Capture();

        var failure = Assert.Throws<InvalidOperationException>(() => UIManager.Instance.Enter(Missing));

        Assert.Equal("<Vorn> ## Uni Exception ## Cls:MissingView Func:Create Info:Load res failed !", failure.Message);
        // Contains rather than Equal leaves room for errors logged by the resource chain itself.
        Assert.Contains("<Vorn> ## Uni Error ## Cls:MissingView Func:Create Info:Load res failed !", log.Errors);
        Assert.Empty(scene.Bottom.Children);
        // The shared manager outlives this test, so the failed entry must leave no view to quit
        // and nothing to pop.
        UIManager.Instance.Quit(Missing, callback: Journal.Callback("quit"));
        Assert.False(UIManager.Instance.Pop());
        Assert.DoesNotContain("quit", Journal.Take());
    }
}
