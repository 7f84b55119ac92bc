using System.Numerics;
using Platform.Scene;

namespace Platform.UI;

/// <summary>
/// Sets the size layouts are authored at, grown along one axis to the window's shape: the reference always fits, the
/// canvas fills the window with no bars, and one canvas unit covers the same pixels on both axes. A scene laid out for
/// the reference only can keep it fixed; the window then letterboxes it.
/// </summary>
public sealed class CanvasScaler : Component
{
    [Authored]
    private Vector2 _referenceResolution = SceneGraph.ReferenceCanvasSize;

    [Authored]
    private bool _fitWindowShape = true;

    private SceneGraph? _scene;

    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            _referenceResolution = value;
            Apply();
        }
    }

    public bool FitWindowShape
    {
        get => _fitWindowShape;
        set
        {
            _fitWindowShape = value;
            Apply();
        }
    }

    /// <summary>The canvas for a window of <paramref name="screen"/> pixels: <paramref name="reference"/> scaled to fit, then widened or heightened to the window's aspect.</summary>
    public static Vector2 Expand(Vector2 reference, Vector2 screen)
    {
        var scale = Math.Min(screen.X / reference.X, screen.Y / reference.Y);
        return scale > 0 && float.IsFinite(scale) ? Vector2.Max(reference, screen / scale) : reference;
    }

    protected override void OnEnable()
    {
        _scene = Node.Scene;
        _scene?.OnScreenSizeChangedEvent += Apply;
        Apply();
    }

    protected override void OnDisable()
    {
        _scene?.OnScreenSizeChangedEvent -= Apply;
        _scene = null;
    }

    private void Apply()
    {
        if (Node.Scene is { } scene && _referenceResolution.X > 0 && _referenceResolution.Y > 0)
        {
            scene.CanvasSize = _fitWindowShape ? Expand(_referenceResolution, scene.ScreenSize) : _referenceResolution;
        }
    }
}
