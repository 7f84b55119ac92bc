using System.Numerics;

namespace Platform.Events;

/// <summary>The hit test the event system asks: the topmost element under a canvas point.</summary>
public interface IRaycaster
{
    RaycastResult Raycast(Vector2 canvasPoint);
}
