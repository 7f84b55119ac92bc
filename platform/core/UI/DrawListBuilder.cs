using Platform.Rendering;
using Platform.Scene;

namespace Platform.UI;

/// <summary>
/// Turns the collected graphics into the frame's draw list, meshes moved into canvas units. When the scene has not
/// changed since the last build the previous list object is returned as it is, same version, nothing rebuilt; a
/// graphic whose mesh and placement did not change keeps its canvas-space mesh and draw item too, and one wholly
/// outside its clip is left out. Steady rebuilds allocate nothing: two lists take turns.
/// </summary>
public sealed class DrawListBuilder
{
    private readonly SceneGraph _scene;
    private readonly GraphicCollector _collector;
    private readonly List<DrawItem>[] _itemLists = [[], []];
    private readonly DrawList?[] _lists = new DrawList?[2];
    private Dictionary<Graphic, PlacedGraphic> _placed = new(ReferenceEqualityComparer.Instance);
    private Dictionary<Graphic, PlacedGraphic> _spare = new(ReferenceEqualityComparer.Instance);
    private DrawList? _last;
    private int _turn;
    private long _builtVersion = -1;
    private long _nextVersion;
    private Camera? _camera;
    private long _cameraVersion = -1;

    public DrawListBuilder(SceneGraph scene, GraphicCollector collector)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(collector);
        _scene = scene;
        _collector = collector;
    }

    public DrawList Build()
    {
        if (_last is not null && _builtVersion == _scene.Version && _last.CanvasSize == _scene.CanvasSize)
        {
            return _last;
        }
        _turn ^= 1;
        var items = _itemLists[_turn];
        items.Clear();
        var entries = _collector.Entries;
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            var graphic = entry.Graphic;
            var alpha = entry.Alpha * graphic.RenderAlpha;
            if (alpha <= 0)
            {
                continue;
            }
            if (!_spare.Remove(graphic, out var placed))
            {
                placed = new PlacedGraphic();
            }
            _placed[graphic] = placed;
            var rt = graphic.RectTransform;
            var key = new PlacementKey(graphic.MeshVersion, rt.WorldPosition, rt.LossyScale, graphic.RenderTint);
            if (entry.Clip is { } clip && !Overlaps(placed.Bounds(graphic, key), clip))
            {
                continue;
            }
            placed.AddItems(graphic, key, entry.Clip, alpha, items);
        }
        _spare.Clear();
        (_placed, _spare) = (_spare, _placed);
        var list = _lists[_turn] ??= new DrawList(items, _scene.CanvasSize, 0, Color.Black);
        list.Refill(_scene.CanvasSize, ++_nextVersion, MainCamera()?.BackgroundColor ?? Color.Black);
        _last = list;
        _builtVersion = _scene.Version;
        return _last;
    }

    // Found again only when the tree changed, not on every rebuild.
    private Camera? MainCamera()
    {
        if (_cameraVersion != _scene.LayoutVersion || _camera is { IsDestroyed: true })
        {
            _camera = _scene.FindWithTag(Camera.MainCameraTag)?.GetComponent<Camera>();
            _cameraVersion = _scene.LayoutVersion;
        }
        return _camera;
    }

    private static bool Overlaps(Rect bounds, Rect clip) =>
        bounds.XMax > clip.XMin && bounds.XMin < clip.XMax && bounds.YMax > clip.YMin && bounds.YMin < clip.YMax;
}
