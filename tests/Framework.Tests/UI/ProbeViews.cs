/*
 * Supplies views and presenters built on the real ViewBase and PresenterBase, so tests can follow
 * creation, parenting and teardown through the framework's own code. Register binds presenters by
 * interface and views by id. Template makes the node tree that such a view takes as its root, and
 * the hooks write to the shared Journal, with "view." or "p." telling the two sides apart.
 */
using Platform.Scene;
using VornFramework;
using VornFramework.UIModule;

namespace Framework.Tests.UI;

public interface IProbePresenter : IPresenter;

public interface IProbeView : IView;

public interface IOtherPresenter : IPresenter;

/// <summary>Views on the real view base, their presenters and their ids, far from the app's own.</summary>
internal static class ProbeViews
{
    public const int Probe = 9201;
    public const int Center = 9202;
    public const int Missing = 9203;
    public const int MissingPart = 9204;

    public static void Register()
    {
        // Presenters are bound without an id, so the interface alone selects them. The views share
        // IView and need their ids to be told apart.
        Container.Regist<IProbePresenter, ProbePresenter>();
        Container.Regist<IOtherPresenter, OtherPresenter>();
        Container.Regist<IView, ProbeView>(Probe);
        Container.Regist<IView, CenterView>(Center);
        Container.Regist<IView, MissingView>(Missing);
        Container.Regist<IView, MissingPartView>(MissingPart);
    }

    /// <summary>A template with a root and one child, as a layout template of the bundles.</summary>
    public static Node Template(string name)
    {
        var root = Node.CreateAsset(name);
        // Button is the one child, and ProbeView relies on it by name; renaming it would break
        // every view that inherits its OnCreate.
        _ = new Node("Button", root);
        return root;
    }

    public class ProbeView : ViewBase<IProbePresenter>, IProbeView
    {
        public Node? Root => _root;

        /// <summary>
        /// Reads the root and its Button without a null check, so the journal entry can appear only
        /// if the template was attached before this hook ran.
        /// </summary>
        protected override void OnCreate() => Journal.Add("view.OnCreate " + _root!.Find("Button")!.Name);

        protected override void OnDestroy() => Journal.Add("view.OnDestroy");
    }

    /// <summary>
    /// The attribute names a tag to find the parent by. A node tagged CenterCanvas must exist for
    /// that search to succeed.
    /// </summary>
    [ParentInfo(type = FindType.FindWithTag, param = "CenterCanvas")]
    public class CenterView : ProbeView;

    /// <summary>
    /// Carries no ParentInfo of its own, so its parent depends on whether the attribute of
    /// CenterView is honoured for derived classes.
    /// </summary>
    public sealed class CenterChildView : CenterView;

    [ParentInfo(type = FindType.None)]
    public sealed class TopLevelView : ProbeView;

    /// <summary>
    /// Adds nothing to ProbeView but a type and an id of its own, so a test can treat its template
    /// differently from Probe's.
    /// </summary>
    public sealed class MissingView : ProbeView;

    /// <summary>Its creation hook needs a part the plain template lacks, as a screen does when its template is broken.</summary>
    public sealed class MissingPartView : ViewBase<IProbePresenter>, IProbeView
    {
        /// <summary>
        /// Template creates no Part, so with such a tree this throws after the root is set and
        /// before anything is journaled by the view.
        /// </summary>
        protected override void OnCreate() => _ = _root!.Find("Part") ?? throw new InvalidOperationException("MissingPartView: no Part");
    }

    /// <summary>
    /// The overrides do not call the base class, so journaling is all that these hooks do.
    /// </summary>
    public sealed class ProbePresenter : PresenterBase<IProbeView>, IProbePresenter
    {
        public override void Install() => Journal.Add("p.Install");

        public override void Uninstall() => Journal.Add("p.Uninstall");

        public override void OnCreateCompleted() => Journal.Add("p.OnCreateCompleted");

        public override void OnShowStart() => Journal.Add("p.OnShowStart");

        public override void OnShowCompleted() => Journal.Add("p.OnShowCompleted");

        public override void OnHideStart() => Journal.Add("p.OnHideStart");

        public override void OnHideCompleted() => Journal.Add("p.OnHideCompleted");

        public override void OnFocus() => Journal.Add("p.OnFocus");

        public override void OnUnFocus() => Journal.Add("p.OnUnFocus");
    }

    /// <summary>
    /// Overrides no hook, so it leaves no entries of its own in the journal.
    /// </summary>
    public sealed class OtherPresenter : PresenterBase<IProbeView>, IOtherPresenter;
}
