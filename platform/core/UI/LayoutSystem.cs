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
        if (_settledVersion == _scene.Version)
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
        _settledVersion = _scene.Version;
    }

    private void Collect(Node node)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }
        var live = node.Components.Where(c => c is ILayoutController && c.IsActiveAndEnabled).ToList();
        _controllers.AddRange(live.OfType<ContentSizeFitter>());
        _controllers.AddRange(live.Where(c => c is not ContentSizeFitter).Cast<ILayoutController>());
        foreach (var child in node.Children)
        {
            Collect(child);
        }
    }
}
