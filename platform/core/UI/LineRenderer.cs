using System.Numerics;
using Platform.Rendering;
using Platform.Scene;

namespace Platform.UI;

/// <summary>
/// A polyline through points given in canvas units, drawn above the graphics of lower sorting order, with widths
/// and colours interpolated from start to end and optional round ends. Never a raycast target.
/// </summary>
public sealed class LineRenderer : Graphic
{
    [Authored]
    private float _startWidth = 1f;

    [Authored]
    private float _endWidth = 1f;

    [Authored]
    private float _widthMultiplier = 1f;

    [Authored]
    private Color _startColor = Color.White;

    [Authored]
    private Color _endColor = Color.White;

    [Authored]
    private int _numCapVertices;

    [Authored]
    private int _sortingOrder = 1;

    private List<Vector3> _positions = [];

    // The positions in two dimensions, as the mesh builder takes them; reused between rebuilds.
    private List<Vector2> _points = [];

    public LineRenderer()
    {
        RaycastTarget = false;
    }

    public float StartWidth
    {
        get => _startWidth;
        set => Set(ref _startWidth, value);
    }

    public float EndWidth
    {
        get => _endWidth;
        set => Set(ref _endWidth, value);
    }

    /// <summary>Scales both widths; lets a layout author the drawn thickness while code sets relative widths.</summary>
    public float WidthMultiplier
    {
        get => _widthMultiplier;
        set => Set(ref _widthMultiplier, value);
    }

    public Color StartColor
    {
        get => _startColor;
        set => Set(ref _startColor, value);
    }

    public Color EndColor
    {
        get => _endColor;
        set => Set(ref _endColor, value);
    }

    /// <summary>Extra vertices in each round end; 0 gives square ends.</summary>
    public int NumCapVertices
    {
        get => _numCapVertices;
        set => Set(ref _numCapVertices, Math.Max(0, value));
    }

    /// <summary>Number of points; growing adds points at the origin, shrinking drops the last ones.</summary>
    public int PositionCount
    {
        get => _positions.Count;
        set
        {
            value = Math.Max(0, value);
            if (value == _positions.Count)
            {
                return;
            }
            if (value < _positions.Count)
            {
                _positions.RemoveRange(value, _positions.Count - value);
            }
            while (_positions.Count < value)
            {
                _positions.Add(Vector3.Zero);
            }
            SetVerticesDirty();
        }
    }

    public override int SortingOrder => _sortingOrder;

    public override bool MeshInCanvasSpace => true;

    public Vector3 GetPosition(int index) => _positions[index];

    public void SetPosition(int index, Vector3 position)
    {
        if (_positions[index] == position)
        {
            return;
        }
        _positions[index] = position;
        SetVerticesDirty();
    }

    public override bool Raycast(Vector2 canvasPoint) => false;

    protected override void OnPopulateMesh(Mesh mesh)
    {
        _points.Clear();
        foreach (var position in _positions)
        {
            _points.Add(new Vector2(position.X, position.Y));
        }
        var tint = Color;
        LineMeshBuilder.Build(
            mesh,
            _points,
            _startWidth * _widthMultiplier,
            _endWidth * _widthMultiplier,
            Multiply(_startColor, tint).ToColor32(),
            Multiply(_endColor, tint).ToColor32(),
            _numCapVertices);
    }

    protected override void OnClone(CloneContext context)
    {
        base.OnClone(context);
        _positions = [.. _positions];
        _points = [];
    }

    private static Color Multiply(Color a, Color b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }
        field = value;
        SetVerticesDirty();
    }
}
