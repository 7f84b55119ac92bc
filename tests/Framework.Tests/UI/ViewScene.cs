/*
 * Sets up what tests of real views need: tagged layer nodes, templates, view defaults and
 * container registrations, with the journal emptied last. UISetting, the container and the journal
 * are shared by the process, so tests using this scene belong in the Views collection. Dispose
 * releases the engine only; the defaults stay until the next scene overwrites them.
 */
using Platform.Runtime;
using Platform.Scene;
using VornFramework.ResourceModule;
using VornFramework.UIModule;

namespace Framework.Tests.UI;

/// <summary>An engine with the three layer nodes under "Canvas", and the view defaults pointed at a fake loader.</summary>
internal sealed class ViewScene : IDisposable
{
    private readonly Engine _engine = new(new ManualClock());

    public ViewScene()
    {
        Canvas = new Node("Canvas");
        Bottom = new Node("Bottom", Canvas) { Tag = "BottomCanvas" };
        Center = new Node("Center", Canvas) { Tag = "CenterCanvas" };
        Top = new Node("Top", Canvas) { Tag = "TopCanvas" };
        // MissingView and MissingPartView are left out, so that a test can let the load fail or
        // add the template itself.
        foreach (var name in new[] { "ProbeView", "CenterView", "CenterChildView", "TopLevelView" })
        {
            Loader.Add(ProbeViews.Template(name));
        }
        UISetting.DefaultAssetBundleLoader = Loader;
        UISetting.DefaultAssetLoadParam = ResLoadParam.Default;
        UISetting.DefaultParentParam = new ParentParam(FindType.FindWithTag, "BottomCanvas");
        ProbeViews.Register();
        FakeViews.Register();
        Journal.Take();
    }

    public FakeBundleLoader Loader { get; } = new();

    public Node Canvas { get; }

    public Node Bottom { get; }

    public Node Center { get; }

    public Node Top { get; }

    public void Dispose() => _engine.Dispose();
}
