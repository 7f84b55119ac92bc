/*
 * Checks single views built on the real view base, without a navigation module: creation from a
 * template, the attached presenter, visibility through the root's CanvasGroup, placement in the
 * node tree and teardown. A test opens a ViewScene first, because that sets the loader and
 * placement defaults, then builds a view and reads the order of calls from the journal. Some tests
 * change the static UISetting defaults afterwards; the next ViewScene sets them again.
 */
using Platform.Logging;
using Platform.Scene;
using Platform.UI;
using VornFramework.UIModule;
using static Framework.Tests.UI.ProbeViews;

namespace Framework.Tests.UI;

[Collection(ViewsCollection.Name)]
public class ViewBaseTests
{
    [Fact]
    public void Creating_again_calls_back_at_once_without_loading_or_hooks()
    {
        using var scene = new ViewScene();
        var view = new ProbeView();
        view.Create(null);
        Journal.Take();

        view.Create(Journal.Callback("created"));

        Assert.Equal(["created"], Journal.Take());
    }

    [Fact]
    public void A_presenter_of_another_type_uninstalls_the_attached_one_and_leaves_none()
    {
        using var scene = new ViewScene();
        var view = new ProbeView();
        // The view's constructor has already attached this presenter, so p.Install is in the
        // journal before anything is created.
        var presenter = view.Presenter!;
        Assert.Same(view, presenter.View);

        // Assigning a presenter of the wrong type does not throw: the old one is uninstalled and
        // the property then reads null. The uninstalled presenter still points at its view.
        view.Presenter = new OtherPresenter();

        Assert.Equal(["p.Install", "p.Uninstall"], Journal.Take());
        Assert.Null(view.Presenter);
        Assert.Same(view, presenter.View);
    }

    [Fact]
    public void Show_and_hide_without_a_presenter_still_switch_visibility_and_call_back()
    {
        using var scene = new ViewScene();
        var view = new ProbeView();
        view.Create(null);
        // With the presenter detached, show and hide have nobody to report to, yet must still set
        // the visibility and run their callbacks.
        view.Presenter = null;
        Journal.Take();

        view.Show(Journal.Callback("shown"));
        Assert.True(view.Active);
        view.Hide(Journal.Callback("hidden"));
        Assert.False(view.Active);

        Assert.Equal(["shown", "hidden"], Journal.Take());
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.01f, true)]
    [InlineData(1f, true)]
    public void Active_reads_whether_the_group_alpha_is_above_zero(float alpha, bool active)
    {
        using var scene = new ViewScene();
        var view = new ProbeView();
        view.Create(null);

        // Alpha is written past Show and Hide, so Active has to come from the group and not from a
        // remembered flag. At 0.01 the view already counts as active; at 0 it does not, although
        // its node stays active.
        view.Root!.GetComponent<CanvasGroup>()!.Alpha = alpha;

        Assert.Equal(active, view.Active);
        Assert.True(view.Root.ActiveSelf);
    }

    [Fact]
    public void A_template_with_its_own_group_control_keeps_it_as_authored_until_shown()
    {
        using var scene = new ViewScene();
        var template = Template("ProbeView");
        // Creation must reuse this group: a second one on the root would fail the Single check
        // below. The authored 0.5 stays until Show writes 1.
        var authored = template.AddComponent<CanvasGroup>();
        authored.Alpha = 0.5f;
        scene.Loader.Add(template);
        var view = new ProbeView();

        view.Create(null);

        var group = Assert.Single(view.Root!.GetComponents<CanvasGroup>());
        Assert.Equal(0.5f, group.Alpha);
        view.Show(null);
        Assert.Equal(1f, group.Alpha);
    }

    /// <summary>
    /// Pairs a view factory with the name of the expected parent, where null means a root without a
    /// parent. Factories delay construction until the test has opened its ViewScene, since member
    /// data is evaluated before that. The test casts the result to ProbeView, so a new row must
    /// return that type or one derived from it.
    /// </summary>
    public static TheoryData<Func<IView>, string?> Placements => new()
    {
        { () => new ProbeView(), "Bottom" },
        { () => new CenterView(), "Center" },
        { () => new CenterChildView(), "Center" },
        { () => new TopLevelView(), null },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void The_subtree_goes_under_the_declared_layer_or_the_default_one(Func<IView> make, string? parent)
    {
        using var scene = new ViewScene();
        var view = (ProbeView)make();

        view.Create(null);

        Assert.Equal(parent, view.Root!.Parent?.Name);
    }

    [Fact]
    public void Without_a_default_placement_views_go_under_the_node_named_Canvas()
    {
        using var scene = new ViewScene();
        UISetting.DefaultParentParam = null;
        var view = new ProbeView();

        view.Create(null);

        Assert.Same(scene.Canvas, view.Root!.Parent);
    }

    [Fact]
    public void A_parent_that_cannot_be_found_logs_and_raises_and_the_view_stays_uncreated()
    {
        using var scene = new ViewScene();
        // No node carries this tag. The template is loaded before the parent is looked up, so the
        // journal holds the load but no creation hook and no callback.
        UISetting.DefaultParentParam = new ParentParam(FindType.FindWithTag, "NoSuchLayer");
        var view = new ProbeView();
        Journal.Take();
        using var log = Log.Capture();

        Assert.Throws<InvalidOperationException>(() => view.Create(Journal.Callback("created")));

        Assert.Equal(["<Vorn> ## Uni Error ## Cls:ProbeView Func:ParseParentAttr FindWithTag:NoSuchLayer Info:Parent not found !"], log.Errors);
        Assert.Equal(["load ProbeView"], Journal.Take());
        Assert.Null(view.Root);
        Assert.Null(NodeContainer.FindNodeWithTag("NoSuchLayer"));
    }

    [Fact]
    public void Destroy_uninstalls_the_presenter_and_removes_the_subtree_at_once()
    {
        using var scene = new ViewScene();
        var view = new ProbeView();
        var presenter = view.Presenter;
        view.Create(null);
        var root = view.Root!;
        Journal.Take();

        // The view's own hook runs first, while the presenter is still attached. The root is
        // destroyed within this call; no frame has to pass.
        view.Destroy();

        Assert.Equal(["view.OnDestroy", "p.Uninstall"], Journal.Take());
        Assert.True(root.IsDestroyed);
        Assert.Null(view.Presenter);
        Assert.Same(view, presenter!.View);
    }

    [Fact]
    public void An_asynchronous_template_completes_the_creation_when_it_arrives()
    {
        using var scene = new ViewScene();
        // The first argument, true, selects the asynchronous load, and deferAsync then makes the
        // fake loader hold its answer until Answer is called.
        UISetting.DefaultAssetLoadParam = new VornFramework.ResourceModule.ResLoadParam(true, VornFramework.ResourceModule.AssetLocation.StreamingAssets);
        scene.Loader.deferAsync = true;
        var view = new ProbeView();
        Journal.Take();

        view.Create(Journal.Callback("created"));
        Assert.Equal(["load async ProbeView"], Journal.Take());

        // Creation finishes inside this call, and the bundle is unloaded only after the caller's
        // callback has run.
        scene.Loader.Answer();
        Assert.Equal(["view.OnCreate Button", "p.OnCreateCompleted", "created", "unload probeview.assetbundle False"], Journal.Take());
    }
}
