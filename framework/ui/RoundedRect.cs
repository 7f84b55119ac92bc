using System.Collections;
using System.Collections.Concurrent;
using Platform.Rendering;
using Platform.Runtime;
using Platform.Scene;
using Platform.UI;

namespace VornFramework.UIModule;

/// <summary>Rounds the corners of the graphic on its node with the "VornFramework/UIRoundRect" shader, sharing one material per size and radius.</summary>
public class RoundedRect : Component
{
    public const string ShaderName = "VornFramework/UIRoundRect";

    // Keyed by the boxed Param: a cache over a struct key would have its code compiled at run time, before the first frame.
    private static readonly ConcurrentDictionary<object, Material> _matCache = new();

    [Authored]
    private float _roundedPixel = 8f;

    private Graphic? _graphic;

    /// <summary>Corner radius in canvas units.</summary>
    public float RoundedPixel
    {
        get => _roundedPixel;
        set
        {
            _roundedPixel = value;
            Refresh();
        }
    }

    /// <summary>Gives the graphic the material for its current size and the radius; nothing for a missing graphic or a zero width or height.</summary>
    public void Refresh()
    {
        if (EngineObject.IsNullOrDestroyed(_graphic))
        {
            return;
        }
        var rect = _graphic!.RectTransform.Rect;
        if (rect.width == 0 || rect.height == 0)
        {
            return;
        }
        if (!Engine.IsPlaying)
        {
            _graphic.Material = CreateMat(rect.width, rect.height);
            return;
        }
        _graphic.Material = _matCache.GetOrAdd(new Param(rect.width, rect.height, _roundedPixel), _ => CreateMat(rect.width, rect.height));
    }

    /// <summary>A clone of the default UI material on the rounded-rectangle shader, told the size and radius.</summary>
    public Material CreateMat(float width, float height)
    {
        var material = Material.DefaultUI.Clone();
        material.Name = "RoundedRectMaterial";
        material.ShaderName = ShaderName;
        material.SetFloat("_Width", width);
        material.SetFloat("_Height", height);
        material.SetFloat("_RoundedRadius", _roundedPixel);
        return material;
    }

    protected override void Awake()
    {
        _graphic = GetComponent<Graphic>();
        if (_graphic is not null)
        {
            _graphic.OnLayoutChangedEvent += Refresh;
        }
    }

    protected override void Start() => StartCoroutine(RefreshNowAndAtEndOfFrame());

    protected override void OnDestroy()
    {
        if (_graphic is not null)
        {
            _graphic.OnLayoutChangedEvent -= Refresh;
        }
    }

    private IEnumerator RefreshNowAndAtEndOfFrame()
    {
        Refresh();
        yield return WaitForEndOfFrame.Instance;
        Refresh();
    }

    /// <summary>The cache key: equal when width, height and radius are exactly equal.</summary>
    public readonly record struct Param
    {
        public readonly float width;
        public readonly float height;
        public readonly float roundedRadius;

        public Param(float width, float height, float roundedRadius)
        {
            this.width = width;
            this.height = height;
            this.roundedRadius = roundedRadius;
        }
    }
}
