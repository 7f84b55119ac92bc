using System.Numerics;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// What the draw-list builder keeps for one graphic between builds: its batches in canvas units, rewritten in place
/// when the graphic moved or changed, the draw items made from them (reused while nothing about them changed), and
/// the bounds of its own mesh so that a graphic wholly outside its clip is culled without being placed.
/// </summary>
internal sealed class PlacedGraphic
{
    private readonly List<GraphicBatch> _localBatches = [];
    private readonly List<Mesh> _meshes = [];
    private readonly List<Texture?> _textures = [];
    private readonly List<DrawItem?> _items = [];
    private int _batchCount;
    private int _boundsVersion = -1;
    private Rect _localBounds;
    private PlacementKey? _placedKey;

    /// <summary>The graphic's rectangle on the canvas as drawn under <paramref name="key"/>; empty for an empty mesh.</summary>
    public Rect Bounds(Graphic graphic, PlacementKey key)
    {
        if (_boundsVersion != key.MeshVersion)
        {
            _localBounds = BoundsOf(graphic.Mesh);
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
            Place(graphic, key);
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

    private void Place(Graphic graphic, PlacementKey key)
    {
        _localBatches.Clear();
        graphic.GetBatches(_localBatches);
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
            ToCanvas(_localBatches[i].Mesh, _meshes[i], graphic.MeshInCanvasSpace, key);
            _textures[i] = _localBatches[i].Texture;
        }
        _localBatches.Clear();
    }

    private static void ToCanvas(Mesh local, Mesh canvas, bool inCanvas, PlacementKey key)
    {
        canvas.Clear();
        var tint = key.Tint;
        var tinted = tint != Color.White;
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
            canvas.Vertices.Add(v);
        }
        canvas.Indices.AddRange(local.Indices);
    }

    private static Rect BoundsOf(Mesh mesh)
    {
        var vertices = mesh.Vertices;
        if (vertices.Count == 0)
        {
            return default;
        }
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var vertex in vertices)
        {
            var p = new Vector2(vertex.position.X, vertex.position.Y);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
