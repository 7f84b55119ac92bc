using System.Numerics;
using Platform;
using Platform.Rendering;
using Platform.UI;

/// <summary>
/// Draws the current round's votes as arrows between seat tiles, in canvas units over the tiles. The arrows are
/// placed when the mesh is built, after the frame's layout, so they follow the tiles wherever the grid puts them.
/// Never a raycast target: taps and drags go through to the tiles.
/// </summary>
public sealed class VoteArrowGraphic : Graphic
{
    private IReadOnlyList<VoteArrow> _arrows = [];
    private Func<IReadOnlyList<Rect?>> _tiles = () => [];

    public VoteArrowGraphic()
    {
        RaycastTarget = false;
    }

    public override bool MeshInCanvasSpace => true;

    /// <summary>The votes drawn; setting rebuilds the arrows at the next draw.</summary>
    public IReadOnlyList<VoteArrow> Arrows
    {
        get => _arrows;
        set
        {
            _arrows = value ?? [];
            SetVerticesDirty();
        }
    }

    /// <summary>Gives each seat's tile rectangle in canvas units (null for a seat without a tile), read when the arrows are placed.</summary>
    public Func<IReadOnlyList<Rect?>> Tiles
    {
        get => _tiles;
        set
        {
            _tiles = value ?? (() => []);
            SetVerticesDirty();
        }
    }

    /// <summary>The arrows as placed for the last mesh built.</summary>
    public IReadOnlyList<ArrowPath> Paths { get; private set; } = [];

    public override bool Raycast(Vector2 canvasPoint) => false;

    protected override void OnPopulateMesh(Mesh mesh)
    {
        Paths = VoteArrowLayout.Lay(_arrows, _tiles());
        VoteArrowMesh.Build(mesh, Paths);
    }
}
