using System.Numerics;
using Platform.Scene;

namespace Platform.UI;

/// <summary>Sets the size layouts are authored at; the window then scales that canvas to fit, letterboxed.</summary>
public sealed class CanvasScaler : Component
{
    [Authored]
    private Vector2 _referenceResolution = SceneGraph.ReferenceCanvasSize;

    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            _referenceResolution = value;
            Apply();
        }
    }

    protected override void OnEnable() => Apply();

    private void Apply()
    {
        if (Node.Scene is { } scene && _referenceResolution.X > 0 && _referenceResolution.Y > 0)
        {
            scene.CanvasSize = _referenceResolution;
        }
    }
}
