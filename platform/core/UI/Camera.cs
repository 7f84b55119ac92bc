using System.Numerics;
using Platform.Runtime;
using Platform.Scene;

namespace Platform.UI;

/// <summary>
/// The view onto the canvas. Screen and world positions share canvas units (y up), which is what pointer events
/// carry, so converting keeps x and y and reads z as the depth in front of the camera.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    [Authored]
    private Color _backgroundColor = Color.Black;

    /// <summary>The active camera tagged "MainCamera" in the current engine's scene.</summary>
    public static Camera? Main => Engine.Current?.Scene.FindWithTag(MainCameraTag)?.GetComponent<Camera>();

    /// <summary>The colour behind everything the canvas leaves uncovered.</summary>
    public Color BackgroundColor
    {
        get => _backgroundColor;
        set
        {
            _backgroundColor = value;
            Node.Scene?.Touch();
        }
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) => screen;
}
