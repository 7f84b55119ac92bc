/*
 * Flattens the active scene tree into one list of layout controllers and calls them in that order,
 * finishing the horizontal pass before the first vertical call, so heights can build on widths
 * already set. Run does nothing while the scene's layout version equals the one it last settled.
 */
using Platform.Scene;

namespace Platform.UI;

/// <summary>The layout phase: when the scene changed, runs every live layout controller, widths then heights, parents before children and fitters before groups on one node.</summary>
public sealed class LayoutSystem
{
    private readonly SceneGraph _scene;
    private readonly List<ILayoutController> _controllers = [];
    private long _settledVersion = -1;

    public LayoutSystem(SceneGraph scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        _scene = scene;
    }

    public void Run()
    {
        if (_settledVersion == _scene.LayoutVersion)
        {
            return;
        }
        _controllers.Clear();
        foreach (var root in _scene.Roots)
        {
            Collect(root);
        }
        foreach (var controller in _controllers)
        {
            controller.SetLayoutHorizontal();
        }
        foreach (var controller in _controllers)
        {
            controller.SetLayoutVertical();
        }
        // Read after both passes, so version changes made by the controllers themselves count as
        // settled and do not start another run.
        _settledVersion = _scene.LayoutVersion;
    }

    private void Collect(Node node)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }
        var components = node.Components;
        foreach (var component in components)
        {
            if (component is ContentSizeFitter { IsActiveAndEnabled: true } fitter)
            {
                _controllers.Add(fitter);
            }
        }
        // A second walk keeps fitters first whatever the component order: a node holding group,
        // fitter is listed as fitter, group.
        foreach (var component in components)
        {
            if (component is ILayoutController controller and not ContentSizeFitter && component.IsActiveAndEnabled)
            {
                _controllers.Add(controller);
            }
        }
        foreach (var child in node.Children)
        {
            Collect(child);
        }
    }
}
