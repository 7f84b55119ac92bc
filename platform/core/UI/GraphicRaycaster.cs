using System.Numerics;
using Platform.Events;

namespace Platform.UI;

/// <summary>Hit-tests the collected graphics topmost first: a hit needs a raycast target that its groups let the pointer reach, inside every mask above it.</summary>
public sealed class GraphicRaycaster : IRaycaster
{
    private readonly GraphicCollector _collector;

    public GraphicRaycaster(GraphicCollector collector)
    {
        ArgumentNullException.ThrowIfNull(collector);
        _collector = collector;
    }

    public long Version => _collector.SceneVersion;

    public RaycastResult Raycast(Vector2 canvasPoint)
    {
        var entries = _collector.Entries;
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var (graphic, clip, _, blocks) = entries[i];
            if (blocks && graphic.RaycastTarget && graphic.IsActiveAndEnabled
                && (clip is not { } c || c.Contains(canvasPoint)) && graphic.Raycast(canvasPoint))
            {
                return new RaycastResult(graphic.Node, graphic);
            }
        }
        return RaycastResult.None;
    }
}
