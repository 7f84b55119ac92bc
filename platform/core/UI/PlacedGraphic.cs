using System.Numerics;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// What the draw-list builder keeps for one graphic between builds: its batches in canvas units, rewritten in place
/// when the graphic moved or changed, the draw items made from them (reused while nothing about them changed), and
/// the bounds of its own mesh so that a graphic wholly outside its clip is culled without being placed. A mesh that only
/// grew at its end since (a text being typed out) has only its new vertices placed and bounded.
/// </summary>
internal sealed class PlacedGraphic
{
    private readonly List<GraphicBatch> _localBatches = [];
    private readonly List<Mesh> _meshes = [];
    private readonly List<Texture?> _textures = [];
    private readonly List<DrawItem?> _items = [];
    private int _batchCount;
    private int _boundsVersion = -1;
    private int _boundsVertices;
    private Rect _localBounds;
    private PlacementKey? _placedKey;

    /// <summary>The graphic's rectangle on the canvas as drawn under <paramref name="key"/>; empty for an empty mesh.</summary>
    public Rect Bounds(Graphic graphic, PlacementKey key)
    {
        if (_boundsVersion != key.MeshVersion)
        {
            var mesh = graphic.Mesh;
            var from = _boundsVersion >= graphic.MeshRebuiltVersion && _boundsVertices > 0 ? _boundsVertices : 0;
            _localBounds = from == 0 ? BoundsOf(mesh, 0)
                : mesh.Vertices.Count > from ? Union(_localBounds, BoundsOf(mesh, from))
                : _localBounds;
            _boundsVertices = mesh.Vertices.Count;
            _boundsVersion = key.MeshVersion;
        }
        if (graphic.MeshInCanvasSpace)
        {
            return _localBounds;
        }
        var a = key.Position + (key.Scale * new Vector2(_localBounds.XMin, _localBounds.YMin));
        var b = key.Position + (key.Scale * new Vector2(_localBounds.XMax, _localBounds.YMax));
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>Appends the graphic's draw items, placing its batches again first if anything about them changed since the last time.</summary>
    public void AddItems(Graphic graphic, PlacementKey key, Rect? clip, float alpha, List<DrawItem> items)
    {
        if (_placedKey != key)
        {
            var grown = _placedKey is { } placed && placed with { MeshVersion = key.MeshVersion } == key
                && placed.MeshVersion >= graphic.MeshRebuiltVersion;
            Place(graphic, key, grown);
            _placedKey = key;
        }
        var material = graphic.Material;
        for (var i = 0; i < _batchCount; i++)
        {
            var mesh = _meshes[i];
            if (mesh.Indices.Count == 0)
            {
                continue;
            }
            if (_items[i] is not { } item || !ReferenceEquals(item.Texture, _textures[i]) || !ReferenceEquals(item.Material, material)
                || item.Clip != clip || item.Alpha != alpha)
            {
                item = new DrawItem(mesh, _textures[i], material, clip, alpha);
                _items[i] = item;
            }
            items.Add(item);
        }
    }

    // When the graphic's mesh only grew at its end and still draws as one batch with the same texture, only its new vertices are placed.
    private void Place(Graphic graphic, PlacementKey key, bool grown)
    {
        _localBatches.Clear();
        graphic.GetBatches(_localBatches);
        if (grown && _batchCount == 1 && _localBatches.Count == 1 && ReferenceEquals(_localBatches[0].Texture, _textures[0]))
        {
            ToCanvas(_localBatches[0].Mesh, _meshes[0], graphic.MeshInCanvasSpace, key, _meshes[0].Vertices.Count, _meshes[0].Indices.Count);
            _localBatches.Clear();
            return;
        }
        _batchCount = _localBatches.Count;
        for (var i = 0; i < _batchCount; i++)
        {
            if (i == _meshes.Count)
            {
                _meshes.Add(new Mesh());
                _textures.Add(null);
                _items.Add(null);
            }
            // The mesh is rewritten in place, so the draw item holding it stays valid.
            _meshes[i].Clear();
            ToCanvas(_localBatches[i].Mesh, _meshes[i], graphic.MeshInCanvasSpace, key, 0, 0);
            _textures[i] = _localBatches[i].Texture;
        }
        _localBatches.Clear();
    }

    // Appends the local mesh's vertices and indices from the given ones on, placed on the canvas.
    private static void ToCanvas(Mesh local, Mesh canvas, bool inCanvas, PlacementKey key, int fromVertex, int fromIndex)
    {
        var tint = key.Tint;
        var tinted = tint != Color.White;
        var vertices = local.Vertices;
        for (var i = fromVertex; i < vertices.Count; i++)
        {
            var v = vertices[i];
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
            canvas.Vertices.Add(v);
        }
        for (var i = fromIndex; i < local.Indices.Count; i++)
        {
            canvas.Indices.Add(local.Indices[i]);
        }
        canvas.ReleaseSpare();
    }

    private static Rect BoundsOf(Mesh mesh, int fromVertex)
    {
        var vertices = mesh.Vertices;
        if (vertices.Count <= fromVertex)
        {
            return default;
        }
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = fromVertex; i < vertices.Count; i++)
        {
            var p = new Vector2(vertices[i].position.X, vertices[i].position.Y);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private static Rect Union(Rect a, Rect b)
    {
        var min = Vector2.Min(new Vector2(a.XMin, a.YMin), new Vector2(b.XMin, b.YMin));
        var max = Vector2.Max(new Vector2(a.XMax, a.YMax), new Vector2(b.XMax, b.YMax));
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
