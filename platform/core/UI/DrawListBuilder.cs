using System.Numerics;
using Platform.Rendering;
using Platform.Scene;

namespace Platform.UI;

/// <summary>
/// Turns the collected graphics into the frame's draw list, meshes moved into canvas units. When the scene has not
/// changed since the last build the previous list object is returned as it is, same version, nothing rebuilt; a
/// graphic whose mesh and placement did not change keeps its canvas-space mesh too.
/// </summary>
public sealed class DrawListBuilder
{
    private readonly SceneGraph _scene;
    private readonly GraphicCollector _collector;
    private readonly List<GraphicBatch> _batches = [];
    private Dictionary<Graphic, Placed> _placed = new(ReferenceEqualityComparer.Instance);
    private Dictionary<Graphic, Placed> _spare = new(ReferenceEqualityComparer.Instance);
    private DrawList? _last;
    private long _builtVersion = -1;
    private long _nextVersion;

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
        var items = new List<DrawItem>();
        foreach (var entry in _collector.Entries)
        {
            var graphic = entry.Graphic;
            var alpha = entry.Alpha * graphic.RenderAlpha;
            if (alpha <= 0)
            {
                continue;
            }
            var placed = Place(graphic);
            foreach (var (mesh, texture) in placed.Batches)
            {
                if (mesh.Indices.Count > 0)
                {
                    items.Add(new DrawItem(mesh, texture, graphic.Material, entry.Clip, alpha));
                }
            }
        }
        _spare.Clear();
        (_placed, _spare) = (_spare, _placed);
        var clear = _scene.FindWithTag(Camera.MainCameraTag)?.GetComponent<Camera>()?.BackgroundColor ?? Color.Black;
        _last = new DrawList(items, _scene.CanvasSize, ++_nextVersion, clear);
        _builtVersion = _scene.Version;
        return _last;
    }

    /// <summary>The graphic's batches in canvas units, reused from the last build when nothing about them moved.</summary>
    private Placed Place(Graphic graphic)
    {
        var rt = graphic.RectTransform;
        var key = new PlacementKey(graphic.MeshVersion, rt.WorldPosition, rt.LossyScale, graphic.RenderTint);
        if (!_spare.Remove(graphic, out var placed) || placed.Key != key)
        {
            placed = new Placed(key, []);
            _batches.Clear();
            graphic.GetBatches(_batches);
            foreach (var batch in _batches)
            {
                placed.Batches.Add((ToCanvas(batch.Mesh, graphic, key), batch.Texture));
            }
        }
        _placed[graphic] = placed;
        return placed;
    }

    private static Mesh ToCanvas(Mesh local, Graphic graphic, PlacementKey key)
    {
        var mesh = new Mesh();
        var tint = key.Tint;
        var tinted = tint != Color.White;
        var inCanvas = graphic.MeshInCanvasSpace;
        foreach (var vertex in local.Vertices)
        {
            var v = vertex;
            if (!inCanvas)
            {
                var p = key.Position + (key.Scale * new Vector2(v.position.X, v.position.Y));
                v.position = new Vector3(p, v.position.Z);
            }
            if (tinted)
            {
                var c = Color.FromColor32(v.color);
                v.color = new Color(c.r * tint.r, c.g * tint.g, c.b * tint.b, c.a * tint.a).ToColor32();
            }
            mesh.Vertices.Add(v);
        }
        mesh.Indices.AddRange(local.Indices);
        return mesh;
    }

    private readonly record struct PlacementKey(int MeshVersion, Vector2 Position, Vector2 Scale, Color Tint);

    private sealed record Placed(PlacementKey Key, List<(Mesh Mesh, Texture? Texture)> Batches);
}
