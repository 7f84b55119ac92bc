using System.Collections;
using System.Numerics;
using Platform.Rendering;
using Platform.Runtime;
using Platform.Scene;

namespace Platform.UI;

/// <summary>
/// Something the canvas draws: a mesh in the node's local units (relative to its pivot), rebuilt only when marked
/// dirty and then passed through the node's mesh modifiers; a colour, a material, a raycast-target switch, and a
/// rendered alpha and tint that fades animate without touching the mesh.
/// </summary>
public abstract class Graphic : Component
{
    [Authored]
    private Color _color = Color.White;

    [Authored]
    private bool _raycastTarget = true;

    [Authored]
    private Material? _material;
    private Mesh _mesh = new();
    private GraphicBatch? _wholeMesh;
    private bool _verticesDirty = true;
    private int _meshVersion;
    private int _rebuiltVersion;
    private float _renderAlpha = 1f;
    private Color _renderTint = Color.White;
    private Routine? _alphaFade;
    private Routine? _tintFade;
    private Rect? _seenRect;

    /// <summary>Occurs when the graphic's rectangle changed size or layout.</summary>
    public event Action? OnLayoutChangedEvent;

    public Color Color
    {
        get => _color;
        set
        {
            if (_color == value)
            {
                return;
            }
            _color = value;
            SetVerticesDirty();
        }
    }

    /// <summary>Whether the pointer hit test can land on this graphic.</summary>
    public bool RaycastTarget
    {
        get => _raycastTarget;
        set => _raycastTarget = value;
    }

    /// <summary>The material drawn with; <see cref="Material.DefaultUI"/> unless one was assigned.</summary>
    public Material Material
    {
        get => _material ?? Material.DefaultUI;
        set
        {
            if (ReferenceEquals(_material, value))
            {
                return;
            }
            _material = value;
            TouchPaint();
        }
    }

    /// <summary>The texture sampled by the mesh's uvs; none draws plain white.</summary>
    public virtual Texture? MainTexture => null;

    /// <summary>Multiplies the drawn alpha; what <see cref="CrossFadeAlpha"/> animates.</summary>
    public float RenderAlpha => _renderAlpha;

    /// <summary>Multiplies the drawn colour; what <see cref="CrossFadeColor"/> animates.</summary>
    public Color RenderTint => _renderTint;

    /// <summary>Draw order among siblings stays tree order; a higher value draws above everything of lower value.</summary>
    public virtual int SortingOrder => 0;

    /// <summary>Grows each time the mesh was rebuilt.</summary>
    public int MeshVersion
    {
        get
        {
            RebuildIfDirty();
            return _meshVersion;
        }
    }

    /// <summary>The mesh version of the last full rebuild: a mesh of this version or a later one only grew at its end since.</summary>
    internal int MeshRebuiltVersion
    {
        get
        {
            RebuildIfDirty();
            return _rebuiltVersion;
        }
    }

    /// <summary>The mesh after the modifiers, rebuilt first if dirty.</summary>
    public Mesh Mesh
    {
        get
        {
            RebuildIfDirty();
            return _mesh;
        }
    }

    /// <summary>Whether the mesh is given in canvas units already rather than relative to the node.</summary>
    public virtual bool MeshInCanvasSpace => false;

    /// <summary>Asks for the mesh to be rebuilt before it is next drawn; layout does not run again for it.</summary>
    public void SetVerticesDirty()
    {
        _verticesDirty = true;
        TouchPaint();
    }

    /// <summary>Tells the graphic its layout changed: the mesh is rebuilt, layout runs again and <see cref="OnLayoutChangedEvent"/> is raised.</summary>
    public void SetLayoutDirty()
    {
        _verticesDirty = true;
        Touch();
        OnLayoutChangedEvent?.Invoke();
    }

    /// <summary>Sets the rendered alpha at once, ending any alpha fade.</summary>
    public void SetRenderAlpha(float alpha)
    {
        StopCoroutine(_alphaFade);
        _alphaFade = null;
        ApplyRenderAlpha(alpha);
    }

    /// <summary>Fades the rendered alpha from its current value to <paramref name="alpha"/> over <paramref name="duration"/> seconds of scaled (or unscaled) time; inactive graphics jump to it.</summary>
    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale = false)
    {
        StopCoroutine(_alphaFade);
        _alphaFade = null;
        if (duration <= 0 || !IsActiveAndEnabled)
        {
            ApplyRenderAlpha(alpha);
            return;
        }
        var from = _renderAlpha;
        _alphaFade = StartCoroutine(Tween(duration, ignoreTimeScale, t => ApplyRenderAlpha(from + ((alpha - from) * t))));
    }

    /// <summary>Fades the rendered tint to <paramref name="tint"/> like <see cref="CrossFadeAlpha"/>.</summary>
    public void CrossFadeColor(Color tint, float duration, bool ignoreTimeScale = false)
    {
        StopCoroutine(_tintFade);
        _tintFade = null;
        if (duration <= 0 || !IsActiveAndEnabled)
        {
            ApplyRenderTint(tint);
            return;
        }
        var from = _renderTint;
        _tintFade = StartCoroutine(Tween(duration, ignoreTimeScale, t => ApplyRenderTint(Color.Lerp(from, tint, t))));
    }

    /// <summary>Whether a canvas point falls on the graphic; by default anywhere inside its rectangle.</summary>
    public virtual bool Raycast(Vector2 canvasPoint) => RectTransform.WorldRect.Contains(canvasPoint);

    /// <summary>The mesh split by texture; one batch unless the graphic draws from several textures.</summary>
    public virtual void GetBatches(List<GraphicBatch> batches)
    {
        ArgumentNullException.ThrowIfNull(batches);
        batches.Add(WholeMeshBatch());
    }

    /// <summary>The whole mesh as one batch of <see cref="MainTexture"/>; made again only when that changes, so placing a moved graphic allocates nothing.</summary>
    protected GraphicBatch WholeMeshBatch()
    {
        var mesh = Mesh;
        var texture = MainTexture;
        if (_wholeMesh is null || !ReferenceEquals(_wholeMesh.Mesh, mesh) || !ReferenceEquals(_wholeMesh.Texture, texture))
        {
            _wholeMesh = new GraphicBatch(mesh, texture);
        }
        return _wholeMesh;
    }

    /// <summary>Fills <paramref name="mesh"/> (already cleared) in local units; the default is one quad over the rectangle in <see cref="Color"/>.</summary>
    protected virtual void OnPopulateMesh(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        AddRectQuad(mesh, RectTransform.Rect, Color.ToColor32(), new Rect(0, 0, 1, 1));
    }

    /// <summary>Appends a quad covering <paramref name="rect"/> with uvs from <paramref name="uv"/>.</summary>
    protected static void AddRectQuad(Mesh mesh, Rect rect, Color32 color, Rect uv)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        mesh.AddQuad(
            new UIVertex(new Vector3(rect.XMin, rect.YMin, 0), color, new Vector2(uv.XMin, uv.YMin)),
            new UIVertex(new Vector3(rect.XMin, rect.YMax, 0), color, new Vector2(uv.XMin, uv.YMax)),
            new UIVertex(new Vector3(rect.XMax, rect.YMax, 0), color, new Vector2(uv.XMax, uv.YMax)),
            new UIVertex(new Vector3(rect.XMax, rect.YMin, 0), color, new Vector2(uv.XMax, uv.YMin)));
    }

    /// <summary>Whether vertices may be added to the end of <see cref="Mesh"/> as it is: it is up to date and no modifier reshapes it.</summary>
    protected bool CanAppendToMesh
    {
        get
        {
            if (_verticesDirty)
            {
                return false;
            }
            foreach (var component in Node.Components)
            {
                if (component is IMeshModifier)
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>Tells the graphic vertices were added to the end of <see cref="Mesh"/>, so the draw list places only those.</summary>
    protected void MeshAppended()
    {
        _meshVersion++;
        TouchPaint();
    }

    protected override void Awake() => RectTransform.OnRectChangedEvent += RectTransform_OnRectChangedEvent;

    protected override void OnEnable()
    {
        _verticesDirty = true;
        Touch();
    }

    // A disabled graphic is not drawn and is rebuilt once enabled again, so its mesh (a pooled row's last note) is not kept meanwhile.
    protected override void OnDisable()
    {
        _alphaFade = null;
        _tintFade = null;
        _mesh.Clear();
        _mesh.ReleaseSpare();
        Touch();
    }

    protected override void OnDestroy() => RectTransform.OnRectChangedEvent -= RectTransform_OnRectChangedEvent;

    protected override void OnClone(CloneContext context)
    {
        _mesh = new Mesh();
        _verticesDirty = true;
        _alphaFade = null;
        _tintFade = null;
    }

    /// <summary>Tells the scene the graphic's place in it changed, so layout, the graphic list and the draw list are rebuilt.</summary>
    private protected void Touch() => Node.Scene?.Touch();

    /// <summary>Tells the scene only the graphic's picture changed, so only the draw list is rebuilt.</summary>
    private protected void TouchPaint() => Node.Scene?.TouchPaint();

    // The mesh is relative to the pivot: only a change of the rectangle's own size or pivot changes it, a move does not.
    private void RectTransform_OnRectChangedEvent()
    {
        var rect = RectTransform.Rect;
        if (_seenRect == rect)
        {
            return;
        }
        _seenRect = rect;
        SetLayoutDirty();
    }

    private void RebuildIfDirty()
    {
        if (!_verticesDirty)
        {
            return;
        }
        _verticesDirty = false;
        _seenRect = RectTransform.Rect;
        _mesh.Clear();
        OnPopulateMesh(_mesh);
        foreach (var component in Node.Components)
        {
            if (component is IMeshModifier modifier)
            {
                modifier.ModifyMesh(_mesh);
            }
        }
        _mesh.ReleaseSpare();
        _meshVersion++;
        _rebuiltVersion = _meshVersion;
    }

    private void ApplyRenderAlpha(float alpha)
    {
        if (_renderAlpha == alpha)
        {
            return;
        }
        _renderAlpha = alpha;
        TouchPaint();
    }

    private void ApplyRenderTint(Color tint)
    {
        if (_renderTint == tint)
        {
            return;
        }
        _renderTint = tint;
        TouchPaint();
    }

    private IEnumerator Tween(float duration, bool ignoreTimeScale, Action<float> apply)
    {
        var elapsed = 0f;
        while (elapsed < duration)
        {
            yield return null;
            elapsed += ignoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime;
            apply(Math.Clamp(elapsed / duration, 0f, 1f));
        }
    }
}
