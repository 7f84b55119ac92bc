using System.Numerics;

namespace Platform.Events;

/// <summary>The hit test the event system asks: the topmost element under a canvas point.</summary>
public interface IRaycaster
{
    /// <summary>Changes whenever a raycast at the same point might answer differently.</summary>
    long Version { get; }

    RaycastResult Raycast(Vector2 canvasPoint);
}
